using System.Diagnostics;

namespace Ambervox.Benchmarks;

/// <summary>One row of the report. The floor is what a bare window with nothing in it gives for the same figure.</summary>
internal sealed record Measurement(string Name, double Figure, string Unit, string Goal = "", double? Floor = null)
{
    /// <summary>How many times the floor the figure is; blank where there is no floor, or it is nothing.</summary>
    public string Ratio => Floor is > 0 and var floor ? $"{Figure / floor:N1}×" : "";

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

    public override string ToString() =>
        $"{Name,-52}{Figure,10:F2} {Unit,-18}{(Goal == "" ? "" : $"goal: {Goal}")}"
        + (Floor is { } floor ? $"  floor: {floor:F2} {Ratio}" : "");
}
