using System.Diagnostics;
using Ambervox.State.Saves;

namespace Ambervox.Tests.State;

/// <summary>
/// The data folder on a small disk of its own, which fills up or turns read-only while the game runs. Permissions
/// would not do: the tests may run as the superuser, whom they do not stop.
/// </summary>
public class DiskFailureTests
{
    [Theory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void The_player_is_told_nothing_is_lost_and_the_game_goes_on(string failure)
    {
        using var disk = SmallDisk.Mount();
        PlayedGame.Run(disk.Path, game =>
        {
            game.BeginIn("Pier");
            game.Start("Test");
            game.AdvanceTo("One.");
            game.Save("a");
            Assert.True(SaveGameManager.SaveSettings());
            var before = Snapshot(App.DataFolder);

            if (failure == "full") SmallDisk.Fill(App.DataFolder);
            else SmallDisk.MakeReadOnly(App.DataFolder);

            SaveGameManager.SaveGame("a");
            game.Click("Yes");
            Assert.True(game.Shows("could not be saved"));
            game.Click("Ok");
            game.Save("b");
            game.Click("Ok");
            SaveGameManager.Autosave();
            game.Step(3);
            game.Click("Ok");
            Assert.False(SaveGameManager.SaveSettings());
            Assert.True(game.Shows("settings could not be saved"));
            game.Click("Ok");
            if (failure == "read-only") Assert.False(SaveGameManager.RenameSaveGame("a", "c"));
            Assert.Equal(["a"], SaveGameManager.Instance.SaveFileList.Keys);

            game.AdvanceTo("Two.");
            game.Load("a");
            Assert.Equal("One.", game.Line);
            game.AdvanceTo("Two.");
            Assert.Equal(before, Snapshot(App.DataFolder));
        }, PlayedGame.Script("One.\nTwo."));

        // Starting again on a disk that cannot be written at all.
        SmallDisk.MakeReadOnly(disk.Path);
        PlayedGame.Run(disk.Path, game =>
        {
            TestLog.Clear();
            Assert.Equal(["a"], SaveGameManager.Instance.SaveFileList.Keys);
            game.Load("a");
            Assert.Equal("One.", game.Line);
        }, PlayedGame.Script("One.\nTwo."));
    }

    /// <summary>
    /// Each player's file with its text; the log, the running game's lock and what fills the disk are not the player's.
    /// </summary>
    private static string Snapshot(string folder) => string.Join('\n', Directory
        .EnumerateFiles(folder, "*", SearchOption.AllDirectories)
        .Where(file => Path.GetExtension(file) is not (".log" or ".lock" or ".filler"))
        .Order(StringComparer.Ordinal)
        .Select(file => $"{Path.GetRelativePath(folder, file)}: {File.ReadAllText(file)}"));

    private sealed class SmallDisk : IDisposable
    {
        private readonly TempFolder _folder = new();

        private SmallDisk()
        {
            var reason = Environment.UserName != "root" ? "mounting a small disk needs the superuser"
                : Run("mount", "-t", "tmpfs", "-o", "size=4m", "tmpfs", Path) is { Length: > 0 } error ? error
                : null;
            if (reason is null) return;
            _folder.Dispose();

            // Under CI there is no excuse: the disk is mounted, or the test fails.
            if (Environment.GetEnvironmentVariable("CI") == "true") Assert.Fail(reason);
            Assert.Skip(reason);
        }

        public string Path => _folder.Path;

        public static SmallDisk Mount() => new();

        /// <summary>Writes until the disk takes no more.</summary>
        public static void Fill(string folder)
        {
            using var filler = File.Create(System.IO.Path.Join(folder, "disk.filler"));
            var block = new byte[64 * 1024];
            try
            {
                while (true) filler.Write(block);
            }
            catch (IOException)
            {
            }
        }

        /// <summary>
        /// Lays a read-only view over the folder. Files open already, such as the log, go on being written.
        /// </summary>
        public static void MakeReadOnly(string folder)
        {
            var error = Run("mount", "--bind", folder, folder) + Run("mount", "-o", "remount,bind,ro", folder);
            if (error != "") throw new InvalidOperationException(error);
        }

        public void Dispose()
        {
            // Once for each view laid over the folder, and once for the disk.
            while (Run("umount", "--lazy", Path) == "")
            {
            }

            _folder.Dispose();
        }

        /// <summary>What the program complained of, if it failed.</summary>
        private static string Run(string program, params string[] arguments)
        {
            try
            {
                using var process = Process.Start(new ProcessStartInfo(program, arguments)
                {
                    RedirectStandardOutput = true,
                    RedirectStandardError = true,
                })!;
                var error = process.StandardError.ReadToEnd();
                process.WaitForExit();
                return process.ExitCode == 0 ? "" : $"{program} failed: {error.Trim()}";
            }
            catch (System.ComponentModel.Win32Exception exception)
            {
                return $"{program} could not be started: {exception.Message}";
            }
        }
    }
}
