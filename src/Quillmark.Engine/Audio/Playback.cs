namespace Quillmark.Engine.Audio;

/// <summary>
/// One playing of a clip, as the game's thread sees it. The mixer takes its settings at the end of each frame and
/// reports its progress at the start of the next, so the device never hears half of a frame's changes.
/// </summary>
/// <param name="source">Whose volume, pitch and looping apply.</param>
/// <param name="samples">What is played.</param>
/// <param name="startsAt">The mixer's frame at which to begin; one already past means at once.</param>
internal sealed class Playback(AudioSource source, SampleStore samples, long startsAt)
{
    public AudioSource Source => source;

    public SampleStore Samples => samples;

    public long StartsAt => startsAt;

    /// <summary>The clip's frame that is heard next. Set it before handing the playback to the mixer.</summary>
    public int Position { get; set; }

    /// <summary>The clip has run out or, when set from the game's side, is to be cut.</summary>
    public bool IsOver { get; set; }
}
