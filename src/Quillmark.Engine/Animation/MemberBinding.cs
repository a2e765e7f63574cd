namespace Quillmark.Engine.Animation;

/// <summary>
/// One animated member of one object. While no playing state has a track for it, it is left to the rest of the game;
/// and when the last such state ends, it gets back the value it had before.
/// </summary>
internal sealed class MemberBinding(AnimatedMember member, EngineObject holder)
{
    private object? _resting;
    private bool _isDriven;

    /// <summary>The transform whose place this is, or a part of it, while the animation drives it.</summary>
    public Transform? DrivenPlace => _isDriven && member.IsPlace && holder.IsAlive() ? holder as Transform : null;

    /// <summary>Whether the animation drives something other than a place.</summary>
    public bool DrivesOtherThanPlace => _isDriven && !member.IsPlace;

    /// <summary>A place with this member's part as it would be after some more seconds of the layers' steady play.</summary>
    public Vector3 PlaceAhead(Vector3 local, LayerPlayer[] layers, float seconds)
    {
        var value = _resting;
        foreach (var layer in layers) value = layer.SampleAhead(member, value, seconds);
        return member.Place(local, value);
    }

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
