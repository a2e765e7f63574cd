namespace Quillmark.Engine.Animation;

/// <summary>
/// One animated member of one object. While no playing state has a track for it, it is left to the rest of the game;
/// and when the last such state ends, it gets back the value it had before.
/// </summary>
internal sealed class MemberBinding(AnimatedMember member, EngineObject holder)
{
    private object? _resting;
    private bool _isDriven;

    public void Write(LayerPlayer[] layers)
    {
        if (!holder.IsAlive()) return;

        var wasDriven = _isDriven;
        _isDriven = false;
        foreach (var layer in layers) _isDriven |= layer.Animates(member);
        if (!_isDriven && !wasDriven) return;

        var shown = member.Get(holder);
        if (!wasDriven) _resting = shown;
        var value = _resting;
        foreach (var layer in layers) value = layer.Sample(member, value);
        if (Equals(value, shown)) return;

        member.Set(holder, value);
        // A plain field has no setter to ask for this.
        if (!member.ReportsChange) Redraw.Request();
    }
}
