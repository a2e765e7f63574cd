namespace Quillmark.Engine.Animation;

/// <summary>Members of an object and its children, changing over time.</summary>
public sealed class AnimationClip : DataAsset
{
    public bool Loop;

    /// <summary>Move at an even speed between keys, instead of easing out of one and into the next.</summary>
    public bool Linear;

    [Stored] private AnimationTracks _tracks = new();
    [Stored] private float _length;

    /// <summary>
    /// Seconds: as authored, or else up to the last key, or one second for a clip that only holds still.
    /// </summary>
    public float Length
    {
        get
        {
            if (_length <= 0) _length = Tracks.Select(track => track.End).Where(end => end > 0).DefaultIfEmpty(1).Max();
            return _length;
        }
        set => _length = value;
    }

    internal IEnumerable<AnimationTrack> Tracks => _tracks.ByMember.Values;

    /// <summary>A member's value after some number of plays; <paramref name="otherwise"/> if no track has it.</summary>
    internal object? Sample(AnimatedMember member, double plays, object? otherwise) =>
        _tracks.ByMember.TryGetValue(member.Name, out var track)
            ? track.Sample((float)(Loop ? plays % 1 : Math.Min(plays, 1)) * Length, Linear)
            : otherwise;

    /// <summary>Whether every member keeps the value it has after this many plays, however long it plays on.</summary>
    internal bool HoldsStillAfter(double plays)
    {
        if (!Loop && plays >= 1) return true;
        foreach (var track in _tracks.ByMember.Values)
        {
            if (!track.HoldsStill) return false;
        }

        return true;
    }

    internal bool Animates(AnimatedMember member) => _tracks.ByMember.ContainsKey(member.Name);
}
