using System.Diagnostics;

namespace Ambervox.Benchmarks;

/// <summary>One row of the report.</summary>
internal sealed record Measurement(string Name, double Figure, string Unit, string Goal = "")
{
    public static double Milliseconds(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>The median of several runs, after a second in which the runtime can optimise the code.</summary>
    public static double WarmMilliseconds(Action work, int runs = 15)
    {
        for (var spent = 0.0; spent < 1000;) spent += Milliseconds(work);
        return Enumerable.Range(0, runs).Select(_ => Milliseconds(work)).Order().ElementAt(runs / 2);
    }

    public override string ToString() => $"{Name,-52}{Figure,10:F2} {Unit,-18}{(Goal == "" ? "" : $"goal: {Goal}")}";
}
