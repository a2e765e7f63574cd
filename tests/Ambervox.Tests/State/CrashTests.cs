using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Ambervox.State.Saves;

namespace Ambervox.Tests.State;

/// <summary>
/// A game that saves over and over is killed at seeded moments, twice in each data folder, so that the second kill
/// falls on what the first left. A run kills it 10 times; set AMBERVOX_KILLS to kill it more often, such as 200.
/// </summary>
public class CrashTests
{
    private const int KillsPerFolder = 2;

    private static readonly string s_saver = Path.Join(
        Repository.Root, "artifacts", "bin", "Ambervox.SaveLoop", new DirectoryInfo(AppContext.BaseDirectory).Name,
        "Ambervox.SaveLoop");

    private static int Kills => int.TryParse(Environment.GetEnvironmentVariable("AMBERVOX_KILLS"), out var kills)
        ? kills
        : 10;

    /// <summary>One case for each data folder, so that no case runs long however many kills there are.</summary>
    public static TheoryData<int> Folders => new(Enumerable.Range(1, Math.Max(1, Kills / KillsPerFolder)));

    [Theory]
    [MemberData(nameof(Folders))]
    public void Killed_while_it_saves_the_game_leaves_whole_files_and_starts_again(int folder)
    {
        using var data = new TempFolder();
        var random = new Random(20261229 + folder);
        for (var kill = 1; kill <= KillsPerFolder; kill++)
        {
            var delay = random.Next(250);
            KillWhileSaving(data.Path, delay);
            var moment = $"kill {kill} in folder {folder}, {delay} ms into saving";
            AssertWhole(data.Path, moment);

            PlayedGame.Run(data.Path, game =>
            {
                Assert.Empty(TestLog.Problems);
                Assert.All(SaveGameManager.Instance.SaveFileList.Keys, slot =>
                    Assert.NotNull(SaveGameManager.ReadSaveGame(slot)));
                game.Load(SaveGameManager.GetNewestSaveFileName()!);
                Assert.Equal("Pier", game.Room);
            });
            // A draft stays only as all there is of a file whose first write was cut short.
            Assert.All(Directory.EnumerateFiles(data.Path, "*.tmp", SearchOption.AllDirectories), draft =>
                Assert.False(File.Exists(Regex.Replace(draft, @"(\.[0-9a-f]{12})?\.tmp$", "")), draft));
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

    private static Process StartSaver(string data) =>
        Process.Start(new ProcessStartInfo(s_saver, [Repository.Content, data, Repository.Stock])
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
