using Ambervox.Benchmarks;

// dotnet run -c Release --project benchmarks/Ambervox.Benchmarks [-- suite...]
// Prints one table in the order of the goals below. The script suite runs first, because its first row measures a
// fresh process; the window suite plays a published build in processes of its own.
(string Name, Func<IEnumerable<Measurement>> Run)[] suites =
[
    ("scripts", ScriptBenchmarks.Run),
    ("game", GameBenchmarks.Run),
    ("saves", SaveStateBenchmarks.Run),
    ("window", WindowBenchmarks.Run),
    ("list", WindowBenchmarks.RunSaveList),
    ("sound", SoundBenchmarks.Run),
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

// The window's rows also give the floor, the same figure for a bare window, and how many times the floor they are.
Console.WriteLine("| | goal | measured | floor | ratio |");
Console.WriteLine("|---|---|---|---|---|");
foreach (var row in InGoalOrder(rows))
{
    var floor = row.Floor is { } figure ? $"{figure:N2} {row.Unit}" : "";
    Console.WriteLine($"| {row.Name} | {row.Goal} | {row.Figure:N2} {row.Unit} | {floor} | {row.Ratio} |");
}

// Frames drawn by software OpenGL take as long as the processor is busy with other work, so say how busy it was.
if (File.Exists("/proc/loadavg"))
{
    var load = File.ReadAllText("/proc/loadavg").Split(' ')[0];
    Console.WriteLine($"\n{Environment.ProcessorCount} cores; load average {load}");
}

// The order of the goals, by words their rows contain; anything else follows them. An indented row details the row
// above it and stays with it.
static IEnumerable<Measurement> InGoalOrder(List<Measurement> rows)
{
    string[] order =
    [
        "processor at the title", "first frame of the title", "first start", "resident memory", "processor use", "three figures", "pose cross-fade",
        "lighting, outline", "longest frame", "allocated in an idle frame", "load from the menu", "save with thumbnail", "script state", "work of a load",
        "compile", "play", "start", "heap after",
    ];
    var blocks = new List<List<Measurement>>();
    foreach (var row in rows)
    {
        if (row.Name.StartsWith(' ') && blocks.Count > 0) blocks[^1].Add(row);
        else blocks.Add([row]);
    }

    return blocks.OrderBy(block => Rank(block[0].Name)).SelectMany(block => block);

    int Rank(string name) =>
        Array.FindIndex(order, words => name.Contains(words, StringComparison.OrdinalIgnoreCase)) is var index and >= 0
            ? index
            : order.Length;
}
