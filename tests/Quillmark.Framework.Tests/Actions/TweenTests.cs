/*
 * Checks when a property tween reads its start, what it writes on each update, and that running
 * tweens do not allocate. Tweens are driven by hand through Update or InstantComplete, without a
 * scene.
 */
namespace Quillmark.Framework.Tests.Actions;

public class TweenTests
{
    [Theory]
    [InlineData(1, 0.25, new[] { 0, 2.5f, 5, 7.5f, 10 })]
    [InlineData(1, 5, new[] { 0, 10f })]
    [InlineData(0, 0.016, new[] { 0, 10f })]
    public void A_tween_writes_the_time_already_reached_and_ends_exactly(double duration, double dt, float[] expected)
    {
        var written = new List<float>();
        var tween = new ActionProperty<float>(() => 0, written.Add, 10, duration, Ease.Linear);
        // An update writes first and advances its time afterwards, so the first value is the
        // start, even with a duration of zero. A step of 5 on a one-second tween is cut to the end
        // value, 10.
        while (!tween.Completed)
            tween.Update(dt);
        Assert.Equal(expected, written);
    }

    [Fact]
    public void Only_a_tween_that_a_sequence_moves_on_to_reads_its_start_afresh()
    {
        var (dial, sequence) = (new Dial(), new ActionSequence());
        var first = Action.Property(sequence, dial.GetProperty(d => d.Level), 10, 1, Ease.Linear);
        var second = Action.Property(sequence, dial.GetProperty(d => d.Level), 20, 1, Ease.Linear);
        // The first tween read 0 when it was created and ignores this 3; the second reads 10 when
        // the sequence reaches it.
        dial.Level = 3;
        sequence.InstantComplete();
        Assert.Equal((0, 10, 20), (first.StartVal, second.StartVal, dial.Level));
    }

    [Fact]
    public void Running_tweens_allocate_nothing()
    {
        var (dial, root) = (new Dial(), new ActionGroup());
        Action.Property(Action.Sequence(root), dial.GetProperty(d => d.Level), 1, 1000, Ease.SinInOut);
        Action.Property(root, dial.GetProperty(d => d.Tint), Color.Red, 1000, KeyCurve.Linear(0, 0, 1, 1));
        // One update before measuring keeps first-time work out of the count.
        root.Update(0.1);

        Assert.Equal(0, Allocations.OnThisThread(() =>
        {
            for (var i = 0; i < 100; i++)
                root.Update(0.1);
        }));
        Assert.True(dial.Level > 0 && dial.Tint.R > 0);
    }

    private sealed class Dial
    {
        public float Level { get; set; }

        public Color Tint { get; set; }
    }
}
