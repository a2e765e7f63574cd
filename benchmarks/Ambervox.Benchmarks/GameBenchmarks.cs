using Ambervox.State.Saves;
using Ambervox.Tests.Play;

namespace Ambervox.Benchmarks;

/// <summary>The real game on the shipped content, headless: saving, loading, starting, and what a long play leaves.</summary>
internal static class GameBenchmarks
{
    private const int RoomChanges = 200;
    private const int Loads = 50;
    private const string Slot = "Bench";

    private static readonly string[] s_rooms = ["StreetA", "Shop", "Pier", "Lighthouse", "Bedroom"];

    public static IEnumerable<Measurement> Run()
    {
        var figures = new double[10];
        PlayedGame.Run(game => Play(game, figures));

        yield return new("save with thumbnail", figures[0], "ms", "20");
        yield return new("work of a load, art cached, frames aside", figures[1], "ms", "30");
        yield return new("  frames stepped during that load", figures[2], "frames");
        yield return new("  an idle frame, headless", figures[3], "ms");
        yield return new($"heap after {RoomChanges} room changes and {Loads} loads", figures[4], "MiB more", "level");
        yield return new("  scene objects", figures[5], "more", "level");
        yield return new("  components", figures[6], "more", "level");
        yield return new("  event listeners", figures[7], "more", "level");
        yield return new("  actions that objects drive", figures[8], "more", "level");

        var (shipped, longer) = StartTimes();
        yield return new("start to the title, shipped story", shipped, "ms");
        yield return new("start added by a story of 50,000 lines", longer - shipped, "ms", "500");
    }

    private static void Play(PlayedGame game, double[] figures)
    {
        game.BeginIn("Pier");
        Tour(game, s_rooms.Length);
        game.Save(Slot);
        game.Load(Slot);

        figures[0] = Median(11, () =>
        {
            SaveGameManager.DeleteSaveGame(Slot);
            return Measurement.Milliseconds(() => SaveGameManager.SaveGame(Slot, SaveGameManager.GenerateThumbnail()));
        });

        figures[3] = Median(101, () => Measurement.Milliseconds(() => game.Step()));
        var frames = 0.0;
        figures[1] = Median(11, () =>
        {
            var clock = game.Host.Clock;
            var spent = Measurement.Milliseconds(() => game.Load(Slot));
            frames = Math.Round((game.Host.Clock - clock) / game.Host.FrameLength);
            return spent - (frames * figures[3]);
        });
        figures[2] = frames;

        // One round first, so that everything made once and kept is made.
        Tour(game, s_rooms.Length);
        game.Load(Slot);
        TestLog.Clear();
        var before = game.Census();
        for (var load = 0; load < Loads; load++)
        {
            Tour(game, RoomChanges / Loads);
            game.Load(Slot);

            // The log of the harness keeps every line; the game's own log does not.
            TestLog.Clear();
        }

        game.Settle();
        TestLog.Clear();
        var after = game.Census();
        figures[4] = (after.HeapBytes - before.HeapBytes) / (1024.0 * 1024.0);
        figures[5] = after.Objects - before.Objects;
        figures[6] = after.Components - before.Components;
        figures[7] = after.Listeners - before.Listeners;
        figures[8] = after.Actions - before.Actions;
    }

    private static void Tour(PlayedGame game, int changes)
    {
        for (var change = 0; change < changes; change++) game.GoTo(s_rooms[change % s_rooms.Length]);
    }

    /// <summary>The start of the whole game, up to a settled title, without and with a long story beside it.</summary>
    /// <remarks>
    /// The starts keep their copies of the game: the code of copies that are given back is compiled once, fully
    /// optimised, which doubles a start, while the game's own is compiled ahead and then in tiers. The play above
    /// gives its copy back, and so times optimised code, nearer to what the game runs once started.
    /// </remarks>
    private static (double Shipped, double Longer) StartTimes()
    {
        Sandbox.Unloads = false;
        var small = PlayedGame.Script("title: Extra\n---\nA line.\n===\n");
        var large = ("scripts/Extra.spool", ScriptBenchmarks.Story(ScriptBenchmarks.Nodes));
        StartMilliseconds(small);

        List<double> shipped = [], longer = [];
        for (var run = 0; run < 5; run++)
        {
            shipped.Add(StartMilliseconds(small));
            longer.Add(StartMilliseconds(large));
        }

        Sandbox.Unloads = true;
        return (shipped.Order().ElementAt(2), longer.Order().ElementAt(2));
    }

    // Both starts copy the content aside, so their difference is the story's alone.
    private static double StartMilliseconds((string Path, string Text) extra) =>
        Measurement.Milliseconds(() => PlayedGame.Run(_ => { }, extra));

    private static double Median(int runs, Func<double> measure) =>
        Enumerable.Range(0, runs).Select(_ => measure()).Order().ElementAt(runs / 2);
}
