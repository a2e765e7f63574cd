/*
 * Checks that a real-time wait ignores a time scale of zero, and that stopping one routine by its
 * handle leaves another on the same runner going.
 */
using System.Collections;

namespace Quillmark.Framework.Tests.Actions;

public class AgnosticRoutineTests
{
    [Fact]
    public void A_wait_runs_on_real_time_and_a_handle_stops_only_its_own_routine() => Sandbox.Run(host =>
    {
        var runner = new SceneObject().AddComponent<ObjectActions>();
        List<string> ended = [];
        Time.Scale = 0;
        runner.StartAgnosticRoutine(Nap("kept"));
        runner.StopAgnosticRoutine(runner.StartAgnosticRoutine(Nap("stopped")));

        host.StepSeconds(0.9);
        Assert.Empty(ended);
        // 0.9 s plus 0.2 s passes the one-second wait.
        host.StepSeconds(0.2);
        Assert.Equal(["kept"], ended);

        IEnumerator Nap(string name)
        {
            yield return new AgnosticWaitForSecondsRealtime(1);
            ended.Add(name);
        }
    });
}
