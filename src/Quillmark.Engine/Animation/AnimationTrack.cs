/*
 * Reads keyed values for a member and computes the value at a given time. A track converts its
 * keys to the member's type once, when constructed, and sampling then only searches and blends
 * them. The collection of tracks files each under its member's name for lookup.
 */
namespace Quillmark.Engine.Animation;

/// <summary>The values of one member over time: <c>{ seconds: value, ... }</c>, or just a value to hold.</summary>
internal sealed class AnimationTrack
{
    /// <summary>
    /// At least one key, in ascending time; sampling and the end time rely on both.
    /// </summary>
    private readonly (float Time, object? Value)[] _keys;

    public AnimationTrack(ContentNode name, ContentNode keys, ContentReader reader)
    {
        Member = new AnimatedMember(name);
        _keys = keys.IsMap
            ? [.. keys.Entries.Select(key => (reader.Read<float>(key.Key), Value(key.Value))).OrderBy(key => key.Item1)]
            : [(0, Value(keys))];
        if (_keys.Length == 0) throw keys.Error("expected at least one key");

        object? Value(ContentNode node) => reader.Read(node, Member.ValueType);
    }

    public AnimatedMember Member { get; }

    public float End => _keys[^1].Time;

    public bool HoldsStill => _keys.Length == 1;

    /// <summary>
    /// Numbers, vectors, rotations and colours glide; anything else holds until the other takes over.
    /// </summary>
    public static object? Blend(object? from, object? to, float share) => (from, to) switch
    {
        _ when share <= 0 => from,
        _ when share >= 1 => to,
        (float a, float b) => float.Lerp(a, b, share),
        (Vector2 a, Vector2 b) => Vector2.Lerp(a, b, share),
        (Vector3 a, Vector3 b) => Vector3.Lerp(a, b, share),
        (Quaternion a, Quaternion b) => Quaternion.Slerp(a, b, share),
        (Color a, Color b) => Color.Lerp(a, b, share),
        _ => from,
    };

    public object? Sample(float time, bool linear)
    {
        // Ends as the index of the first key later than the time. Before the first key and after
        // the last, the nearest value holds.
        var next = 0;
        while (next < _keys.Length && _keys[next].Time <= time) next++;
        if (next == 0) return _keys[0].Value;
        if (next == _keys.Length) return _keys[^1].Value;

        var (from, to) = (_keys[next - 1], _keys[next]);
        // The later key lies strictly after the time, so the divisor is above zero even if keys
        // share a time.
        var t = (time - from.Time) / (to.Time - from.Time);
        // Eased unless linear: with keys at 1 and 3, time 1.5 gives 0.25, which becomes about
        // 0.156.
        return Blend(from.Value, to.Value, linear ? t : t * t * (3 - 2 * t));
    }
}

/// <summary>A clip's tracks, written as a map from member to keys.</summary>
internal sealed class AnimationTracks : IShorthand
{
    public Dictionary<string, AnimationTrack> ByMember { get; } = [];

    bool IShorthand.TryRead(ContentNode node, ContentReader reader)
    {
        foreach (var (name, keys) in node.Entries)
        {
            var track = new AnimationTrack(name, keys, reader);
            // Different spellings of one member share a name, so the last one written replaces
            // those before it.
            ByMember[track.Member.Name] = track;
        }

        return true;
    }
}
