using System.Reflection;
using Ambervox.Benchmarks;

// dotnet run -c Release --project benchmarks/Ambervox.Benchmarks [-- suite...]
// Prints one table in the order of the goals below. The script suite runs first, because its first row measures a
// fresh process; the window suite plays a published build in processes of its own.
(string Name, Func<IEnumerable<Measurement>> Run)[] suites =
[
    ("scripts", ScriptBenchmarks.Run),
    ("game", Suite("Ambervox.Benchmarks.GameBenchmarks")),
    ("window", WindowBenchmarks.Run),
];

var rows = new List<Measurement>();
foreach (var (name, run) in suites.Where(suite => args.Length == 0 || args.Contains(suite.Name)))
{
    Console.Error.WriteLine($"{name}...");
    foreach (var measurement in run())
    {
        Console.Error.WriteLine($"  {measurement}");
        rows.Add(measurement);
    }
}

Console.WriteLine("| | goal | measured |");
Console.WriteLine("|---|---|---|");
foreach (var row in rows.OrderBy(Rank)) Console.WriteLine($"| {row.Name} | {row.Goal} | {row.Figure:N2} {row.Unit} |");

// Frames drawn by software OpenGL take as long as the processor is busy with other work, so say how busy it was.
if (File.Exists("/proc/loadavg"))
{
    var load = File.ReadAllText("/proc/loadavg").Split(' ')[0];
    Console.WriteLine($"\n{Environment.ProcessorCount} cores; load average {load}");
}

// A suite that may not be part of this build is looked up by name, and is empty without it.
static Func<IEnumerable<Measurement>> Suite(string type) => () =>
    Type.GetType(type)?.GetMethod("Run", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
        ?.Invoke(null, null) as IEnumerable<Measurement> ?? [];

// The order of the goals, by words their rows contain. Anything else follows them.
static int Rank(Measurement row)
{
    string[] order =
    [
        "first frame of the title", "resident memory", "processor use", "pose cross-fade", "lighting, outline",
        "longest frame", "idle frame", "save", "load", "compile", "lines", "start", "level",
    ];
    var index = Array.FindIndex(order, words => row.Name.Contains(words, StringComparison.OrdinalIgnoreCase));
    return index < 0 ? order.Length : index;
}
