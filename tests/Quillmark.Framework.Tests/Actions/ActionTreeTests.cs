/*
 * Checks how containers step, finish and drop the actions placed in them, and how an owner's
 * driver feeds them time. The table test builds a container from a short script, updates it by
 * half a second at a time and compares a trace. The others call Update or InstantComplete
 * directly, or let the sandbox host step the scene. Tests that expect log entries or use scene
 * objects run inside Sandbox.Run.
 */
namespace Quillmark.Framework.Tests.Actions;

public class ActionTreeTests
{
    /// <summary>
    /// A letter is a call, a digit a delay, "!" a call that throws; the trace has one field per update.
    /// </summary>
    [Theory]
    [InlineData("sequence", "ab", "a|b|.")]
    [InlineData("sequence", "0a", "|a|.")]
    [InlineData("sequence", "1a", "||a|.")]
    [InlineData("group", "ab", "ab.")]
    [InlineData("group", "a1", "a|.")]
    [InlineData("looping sequence", "a", "a|a|a|a|a|a")]
    [InlineData("looping sequence", "a1", "a|||a||")]
    [InlineData("looping group", "a1", "a||a||a|")]
    [InlineData("sequence", "a!b", "a|!|b|.")]
    [InlineData("group", "a!b", "a!b.")]
    [InlineData("looping sequence", "!a", "!|a||a||a")]
    [InlineData("looping group", "!a", "!a|a|a|a|a|a")]
    public void Containers_step_their_actions(string kind, string actions, string expected) => Sandbox.Run(_ =>
    {
        var looping = kind.StartsWith("looping", StringComparison.Ordinal);
        ActionContainer root = kind.Contains("group") ? new ActionGroup(looping) : new ActionSequence(looping);
        var trace = new List<string>();
        foreach (var symbol in actions)
        {
            if (char.IsDigit(symbol))
                Action.Delay(root, symbol - '0');
            else
                Action.Call(root, Record, symbol);
        }

        // The looping cases do not complete, so six updates cap the run. A plain sequence spends
        // an update on each action and one more to notice its end: "1a" gives two empty fields for
        // the delay, then a, then an empty field, which joins to "||a|.".
        while (!root.Completed && trace.Count < 6)
        {
            // The field is added before the update because Record appends to the last one; an
            // update that makes no call leaves it empty.
            trace.Add("");
            root.Update(0.5);
        }

        Assert.Equal(expected, string.Join('|', trace) + (root.Completed ? "." : ""));
        // A call that throws counts as finished and is logged once. A looping container does not
        // repeat it, yet its place in a sequence still costs an update: "!a" gives "!|a||a||a".
        if (actions.Contains('!'))
            Assert.Equal(1, TestLog.Expect("broken"));

        void Record(char symbol)
        {
            trace[^1] += symbol;
            if (symbol == '!')
                throw new InvalidOperationException("broken");
        }
    });

    [Fact]
    public void An_action_added_during_a_pass_runs_in_it_and_reopens_the_group()
    {
        var (group, ran) = (new ActionGroup(), false);
        // The inner call joins while the group is already inside Update(0), so that same pass must
        // pick it up, and the group may not report completion afterwards.
        Action.Call(group, () => Action.Call(group, () => ran = true));
        group.Update(0);
        Assert.True(ran);
        Assert.False(group.Completed);
    }

    [Fact]
    public void Completing_at_once_runs_each_call_once_even_from_inside()
    {
        var (sequence, trace) = (new ActionSequence(), "");
        Action.Delay(sequence, 10);
        // The callback completes the sequence that is just running it. If the nested call started
        // over, the trace would hold a second "a".
        Action.Call(sequence, () =>
        {
            trace += "a";
            sequence.InstantComplete();
        });
        // The lazy Select appends 0, 1 and 2 only as the enumerator is advanced, so "a012" shows
        // that it was stepped to its end exactly once.
        sequence.AddAction(new ActionEnumerator(Enumerable.Range(0, 3).Select(n => trace += n).GetEnumerator()));
        var sum = Action.ReturnCall(sequence, (int a, int b) => a + b, 2, 3);
        sequence.InstantComplete();

        Assert.Equal(("a012", 5), (trace, sum.Return));
        Assert.True(sequence.IsEmpty());
    }

    [Fact]
    public void Completing_at_once_gives_up_on_what_cannot_end() => Sandbox.Run(_ =>
    {
        var paused = new ActionDelay();
        paused.Pause();
        // None of these can reach an end: a paused delay, a duration that is not a number, and a
        // loop that starts again. InstantComplete has to return all the same and log one message
        // for each, hence 3.
        ActionBase[] endless =
            [paused, new ActionDelay(double.NaN), new ActionSequence([new ActionDelay()], looping: true)];
        foreach (var action in endless)
            new ActionGroup([action]).InstantComplete();
        Assert.Equal(3, TestLog.Expect("cannot be completed at once"));
    });

    [Fact]
    public void A_dynamic_call_checks_the_number_of_its_arguments()
    {
        Assert.Throws<ArgumentException>(() => new ActionDynamicCall(Math.Pow, [1.0, 2.0, 3.0]));
        var call = new ActionDynamicCall(Math.Pow, [2.0, 3.0]);
        call.Update(0);
        Assert.Equal(8.0, call.Return);
    }

    [Fact]
    public void A_driver_lets_go_of_finished_actions_while_an_endless_one_runs() => Sandbox.Run(host =>
    {
        var owner = new SceneObject("driven");
        // The infinite delay keeps the container from ever becoming empty, so the five short calls
        // must be removed one by one; otherwise the count would be 6.
        Action.Delay(owner.GetActions(), double.PositiveInfinity);
        for (var round = 0; round < 5; round++)
        {
            owner.CallDelayedFunction(() => { }, 0.1f);
            host.StepSeconds(0.5);
        }

        Assert.Equal(1, owner.GetActions().Count);
    });

    [Fact]
    public void Only_a_driver_that_opts_in_follows_the_pause_and_the_time_scale() => Sandbox.Run(host =>
    {
        var done = new List<string>();
        Driver("plain");
        Driver("pausing").useGlobalPaused = true;
        Driver("scaled").useGlobalTimeScale = true;

        (ObjectActions.Paused, Time.Scale) = (true, 0);
        host.StepSeconds(1);
        Assert.Equal(["plain"], done);

        (ObjectActions.Paused, Time.Scale) = (false, 1);
        // The second spent paused must not count for the other two drivers: 0.4 s is short of
        // their 0.5 s delay, and 0.2 s more takes them past it.
        host.StepSeconds(0.4);
        Assert.Single(done);
        host.StepSeconds(0.2);
        Assert.Equal(3, done.Count);
        host.StepUntil(
            () => SceneObject.FindAll<ObjectActions>().TrueForAll(driver => driver.Actions.IsEmpty()), frames: 2);

        ObjectActions Driver(string name)
        {
            var owner = new SceneObject(name);
            owner.CallDelayedFunction(done.Add, name, 0.5f);
            // The component is fetched after the delayed call, because scheduling that call is
            // what gives the owner its driver.
            return owner.GetComponent<ObjectActions>()!;
        }
    });
}
