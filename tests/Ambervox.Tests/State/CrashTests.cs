using System.Diagnostics;
using System.Text.Json;
using Ambervox.State.Saves;

namespace Ambervox.Tests.State;

/// <summary>
/// A game that saves over and over is killed at seeded moments. Every round here kills it a few times; set
/// AMBERVOX_KILLS to kill it more often, such as 200.
/// </summary>
public class CrashTests
{
    private static readonly string s_saver = Path.Join(
        Repository.Root, "artifacts", "bin", "Ambervox.SaveLoop", new DirectoryInfo(AppContext.BaseDirectory).Name,
        "Ambervox.SaveLoop");

    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("AMBERVOX_KILLS"), out var kills)
        ? kills
        : 10;

    [Fact]
    public void Killed_while_it_saves_the_game_leaves_whole_files_and_starts_again()
    {
        using var data = new TempFolder();
        var random = new Random(20261229);
        for (var kill = 1; kill <= Kills; kill++)
        {
            var delay = random.Next(250);
            KillWhileSaving(data.Path, delay);
            var moment = $"kill {kill}, {delay} ms into saving";
            AssertWhole(data.Path, moment);

            PlayedGame.Run(data.Path, game =>
            {
                Assert.Empty(TestLog.Problems);
                Assert.All(SaveGameManager.Instance.SaveFileList.Keys, slot =>
                    Assert.NotNull(SaveGameManager.ReadSaveGame(slot)));
                game.Load(SaveGameManager.GetNewestSaveFileName()!);
                Assert.Equal("Pier", game.Room);
            });
            Assert.Empty(Directory.EnumerateFiles(data.Path, "*.tmp", SearchOption.AllDirectories));
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_turned_away_until_the_first_has_gone()
    {
        using var data = new TempFolder();
        var copies = new List<Process>();
        try
        {
            copies.Add(StartSaver(data.Path));
            Assert.Equal("saving", copies[0].StandardOutput.ReadLine());
            copies.Add(StartSaver(data.Path));
            Assert.Equal(
                $"The game is already running with the data folder {data.Path}.", copies[1].StandardOutput.ReadLine());
            copies[1].WaitForExit();
            Assert.Equal((1, false), (copies[1].ExitCode, copies[0].HasExited));
        }
        finally
        {
            foreach (var copy in copies)
            {
                copy.Kill();
                copy.WaitForExit();
                copy.Dispose();
            }
        }

        // The lock of a copy that was killed is no lock.
        KillWhileSaving(data.Path, 100);
        AssertWhole(data.Path, "two copies");
    }

    private static void AssertWhole(string data, string moment)
    {
        foreach (var file in Directory.EnumerateFiles(data, "*", SearchOption.AllDirectories))
        {
            // A draft is not a player's file: nothing reads it, and the next start clears it.
            if (Path.GetExtension(file) is ".log" or ".tmp" or ".lock") continue;
            var exception = Record.Exception(() => JsonDocument.Parse(File.ReadAllBytes(file)).Dispose());
            Assert.True(exception is null, $"{Path.GetFileName(file)} is torn after {moment}: {exception?.Message}");
        }
    }

    private static Process StartSaver(string data) => Process.Start(new ProcessStartInfo(s_saver, [Repository.Content, data, Repository.Stock])
    {
        RedirectStandardOutput = true,
        RedirectStandardError = true,
    })!;

    private static void KillWhileSaving(string data, int delay)
    {
        using var saver = StartSaver(data);
        try
        {
            if (saver.StandardOutput.ReadLine() is not "saving" and var said)
                Assert.Fail($"The saving game said {said ?? "nothing"} and then: {saver.StandardError.ReadToEnd()}");
            Thread.Sleep(delay);
        }
        finally
        {
            saver.Kill();
            saver.WaitForExit();
        }
    }
}
