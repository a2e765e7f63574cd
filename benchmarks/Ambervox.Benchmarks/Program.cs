using Ambervox.Benchmarks;

// dotnet run -c Release --project benchmarks/Ambervox.Benchmarks [-- suite...]
// The script suite comes first because its first row measures a fresh process.
(string Name, Func<IEnumerable<Measurement>> Run)[] suites =
[
    ("scripts", ScriptBenchmarks.Run),
    ("game", GameBenchmarks.Run),
];

foreach (var (name, run) in suites.Where(suite => args.Length == 0 || args.Contains(suite.Name)))
{
    Console.WriteLine(name);
    foreach (var measurement in run()) Console.WriteLine($"  {measurement}");
}
