/*
 * Plays clips through AudioSource in a headless host and examines the samples that come out. A
 * Recording gathers the output from the moment it is made, so each test makes it before playing
 * and can then treat an index in Samples as a time. Sound advances only as the host steps, so a
 * change is heard after the next steps and not at once. Clips are mostly made from a formula,
 * which gives each expected level, start and length a known value.
 */
using Quillmark.Engine.Audio;

namespace Quillmark.Engine.Tests.Audio;

public class AudioTests
{
    [Fact]
    public void ScheduledClipsJoinToTheSample() => Sandbox.Run(host =>
    {
        var heard = new Recording();
        AudioSource first = Source(Recording.Clip(1000, _ => 0.5)), second = Source(Recording.Clip(500, _ => 0.25));
        // The start is in seconds of the output's clock, here exactly sample 4321. The first clip
        // has 1000 samples, so the second, at 5321, begins right after its last.
        first.PlayAt(4321.0 / AudioOutput.SampleRate);
        second.PlayAt(5321.0 / AudioOutput.SampleRate);

        host.Step(3);
        // A clip that is scheduled but not yet due already counts as playing, at position 0.
        Assert.True(second is { IsPlaying: true, Position: 0 });
        host.Step(10);

        Assert.False(second.IsPlaying);
        // Groups the sample indices by level. Silence comes first and is one group, before and
        // after the clips alike, so Skip(1) leaves a level, a first index and a count for each
        // clip.
        var runs = heard.Samples.Index().GroupBy(sample => Math.Round(sample.Item, 2), sample => sample.Index);
        Assert.Equal([(0.5, 4321, 1000), (0.25, 5321, 500)], runs.Skip(1).Select(r => (r.Key, r.First(), r.Count())));
    });

    [Fact]
    public void CutsSeeksAndVolumeChangesDoNotClick() => Sandbox.Run(host =>
    {
        var heard = new Recording();
        // A ramp from 0 to 1 whose own steps are tiny, so a large step can only come from one of
        // the changes. Its level also tells the position: 30,000 is 0.625.
        var source = Source(Recording.Clip(48_000, i => i / 48_000.0));
        Action[] changes =
        [
            () => source.Play(), () => source.Position = 30_000, () => source.Volume = 0.1f, () => source.Volume = 1,
            () => AudioOutput.Volume = 0.5f, source.Owner.Destroy,
        ];
        foreach (var change in changes)
        {
            change();
            host.Step(3);
        }

        // The peak lies above 0.625, which shows that the seek took place and that full volume
        // came back after it.
        Assert.InRange(heard.Samples.Max(), 0.7, 0.8);
        // Cutting from 0.625 to 0 in one sample would be a step of 0.625, so each change has to be
        // spread over many samples.
        Assert.InRange(heard.LargestStep, 0, 0.005);
        Assert.Equal(0, heard.Samples[^1]);
    });

    [Theory]
    [InlineData(44_100, 1, 100)]
    [InlineData(22_050, 1.5, 150)]
    [InlineData(48_000, -1, 100)]
    public void LoopsSmoothlyAtAnyRateAndPitch(int rate, float pitch, int hertz) => Sandbox.Run(host =>
    {
        var heard = new Recording();
        // A tenth of a second holds ten whole waves of 100 hertz, so the loop's end meets its
        // start without a jump of its own.
        var source = Source(Recording.Clip(rate / 10, i => Math.Sin(Math.Tau * 100 * i / rate), rate));
        (source.Loop, source.Pitch) = (true, pitch);
        source.Play();
        host.Step(62);

        var second = heard.Samples[^AudioOutput.SampleRate..];
        // Counts upward crossings of zero over one second, which gives the frequency. One more or
        // less depends on where the second is cut. Pitch -1 plays backwards at the same 100 hertz.
        Assert.InRange(second.Zip(second.Skip(1)).Count(pair => pair is ( < 0, >= 0)), hertz - 1, hertz + 1);
        // The steepest step of a full sine is Tau * hertz / rate, and a tenth is allowed on top.
        Assert.InRange(heard.LargestStep, 0, 1.1 * Math.Tau * hertz / AudioOutput.SampleRate);
    });

    [Fact]
    public void AtTheOutputsRateEachSampleComesThroughAsItIs() => Sandbox.Run(host =>
    {
        // Longer than a page of decoded samples, and looped, so that both seams fall inside the output's blocks.
        const int Length = 3001;
        var heard = new Recording();
        // The values run from 8 to 24,008 in 16-bit steps. None is zero, so the first sample that
        // is not silent marks the start.
        var source = Source(Recording.Clip(Length, i => 8 * (i + 1) / (double)short.MaxValue));
        source.Loop = true;
        source.Play();
        host.Step(20);

        var start = heard.Samples.FindIndex(sample => sample != 0);
        var played = heard.Samples[start..];
        Assert.True(played.Count > 2 * Length);
        // Neighbouring frames differ by eight steps of 16 bits, and the conversions on the way cost at most two.
        var misplaced = played.Index().Where(s => Math.Abs(s.Item * short.MaxValue - 8 * (s.Index % Length + 1)) > 2.5);
        // Three are enough to show a failure without listing thousands.
        Assert.Empty(misplaced.Take(3));
    });

    [Fact]
    public void WithoutADeviceTheClockStillRunsAndIgnoresTheTimeScale() => Sandbox.Run(host =>
    {
        var source = Source(Recording.Level(1, rate: 8000));
        Time.Scale = 0;
        source.Play(delay: 0.5f);

        host.Step(61);
        Assert.Equal(1, AudioOutput.Clock, 0.001);
        // After a second of clock and half a second of delay, half a second has played: 4000
        // samples at a rate of 8000.
        Assert.InRange(source.Position, 3990, 4010);
        host.Step(31);
        Assert.False(source.IsPlaying);
    });

    [Fact]
    public void VorbisPlaysToItsLastSample() => Sandbox.Run(host =>
    {
        var heard = new Recording();
        var clip = AssetCatalog.Find<AudioClip>("ambience_harbour")!;
        var source = Source(clip);
        source.Play();
        host.StepUntil(() => !source.IsPlaying);

        Assert.Equal(30 * 48_000, clip.Samples);
        // Playback began with the recording, so the index of the last sound is a position in the
        // clip. An ending of up to two silent samples is allowed.
        Assert.InRange(heard.Samples.FindLastIndex(sample => sample != 0), clip.Samples - 3, clip.Samples - 1);
    }, Path.Join(Repository.Content, "sound", "clips"));

    [Fact]
    public void ALongClipLetsGoOfItsSamplesWhenItStopsAndSoundsTheSameWhenPlayedAgain() => Sandbox.Run(host =>
    {
        var clip = AssetCatalog.Find<AudioClip>("ambience_harbour")!;
        var (source, other) = (Source(clip), Source(clip));
        var rounds = new List<float[]>();
        for (var round = 0; round < 2; round++)
        {
            var heard = new Recording();
            source.Play();
            host.Step(60);
            // A second source on the same clip keeps its samples while the first stops and starts again.
            other.Play();
            source.Stop();
            source.Play();
            host.Step(2);
            // Stopping the first source must not drop the samples the other is still using.
            Assert.True(clip.Store.HeldFrames > AudioOutput.SampleRate);
            other.Stop();
            source.Stop();
            host.Step(2);
            // With both sources stopped a small part stays, at most 4096 frames, but not nothing.
            Assert.InRange(clip.Store.HeldFrames, 1, 4096);
            // Leading silence is dropped so that both rounds start at the same sample and can be
            // compared exactly.
            rounds.Add([.. heard.Samples.SkipWhile(sample => sample == 0).Take(AudioOutput.SampleRate)]);
        }

        Assert.Equal(AudioOutput.SampleRate, rounds[1].Length);
        Assert.Equal(rounds[0], rounds[1]);
    }, Path.Join(Repository.Content, "sound", "clips"));

    [Fact]
    public void AClipReadAheadIsTheClipReadAtItsLoad() => Sandbox.Run(_ =>
    {
        var path = AssetCatalog.Locate("ambience_harbour", typeof(AudioClip))!.FullPath;
        AudioClip.ReadAhead(path);
        var clip = AssetCatalog.Find<AudioClip>("ambience_harbour")!;
        // Opened directly from the path as the measure for the clip that was read ahead.
        var read = AudioClip.Open(path);

        Assert.Equal((read.SampleRate, read.Samples), (clip.SampleRate, clip.Samples));
        Assert.Equal(read.Store.From(0).ToArray(), clip.Store.From(0).ToArray());
    }, Path.Join(Repository.Content, "sound", "clips"));

    [Theory]
    [InlineData("bad.ogg", "OggS and then nothing of the kind", false)]
    [InlineData("bad.ogg", "OggS and then nothing of the kind", true)]
    [InlineData("bad.wav", "RIFF....WAVEfmt ", false)]
    [InlineData("bad.wav", "RIFF....WAVEfmt ", true)]
    [InlineData("bad.wav", "", false)]
    public void ADamagedFileIsLoggedByKey(string file, string text, bool isReadAhead) => Sandbox.Run(_ =>
    {
        // A failure while reading ahead must not be lost or thrown here: it has to come out when
        // the clip is asked for by key.
        if (isReadAhead) AudioClip.ReadAhead(AssetCatalog.Locate("bad", typeof(AudioClip))!.FullPath);
        Assert.Null(AssetCatalog.Find<AudioClip>("bad"));
        TestLog.Expect("bad");
    }, (file, text));

    private static AudioSource Source(AudioClip clip) => new SceneObject().Add(new AudioSource { Clip = clip });
}
