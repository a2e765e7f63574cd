/*
 * Checks what the engine leaves on disk: preferences, the player log, and files written through
 * SafeFile. Tests of preferences and the log run a whole engine in a sandbox and read its data
 * folder, during the run or after it. The SafeFile tests call it directly, with DiskWatch
 * recording or failing disk calls, with competing threads, or with a move that refuses a set
 * number of times.
 */
namespace Quillmark.Engine.Tests.Platform;

public class PlayerFileTests
{
    [Fact]
    public void Preferences_reach_the_disk_at_quit_and_a_damaged_file_is_set_aside()
    {
        using var folder = new TempFolder();
        var data = folder.Path;
        // JSON cut off in the middle. The first run must report it, move it aside unchanged, and
        // still save new values under the usual name.
        folder.Write(Preferences.FileName, "{\"volume\": ");

        Play(data, () =>
        {
            TestLog.Expect("Preferences.json could not be read");
            Preferences.Set("volume", 0.5f);
        });
        // A second engine run on the same folder, so 0.5 can only have come from the file written
        // when the first one quit.
        Play(data, () => Assert.Equal(0.5f, Preferences.GetFloat("volume")));
        Assert.Equal("{\"volume\": ", File.ReadAllText(Path.Join(data, "Preferences.json.damaged")));
    }

    [Fact]
    public void The_log_can_be_read_while_it_is_open() => Sandbox.Run(_ =>
    {
        Log.Info("The ferry is in.");
        var path = Path.Join(App.DataFolder, "Player.log");
        // The log is still open for writing, so the reader has to share write access; on Windows
        // the open would otherwise be refused.
        using var reader = new StreamReader(File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Contains("The ferry is in.", reader.ReadToEnd());
    });

    [Fact]
    public void What_is_logged_before_the_log_is_open_comes_first_in_it_in_its_order()
    {
        using var content = new TempFolder();
        using var data = new TempFolder();
        var (contentFolder, dataFolder) = (content.Path, data.Path);

        Sandbox.Isolate(() =>
        {
            // No engine runs yet and the data folder is not known to the log, so these two lines
            // must be held and written ahead of the third.
            Log.Info("The lamps are lit.");
            Log.Info("The ferry is due.");
            Sandbox.RunEngine(contentFolder, dataFolder, typeof(Log).Assembly, _ => Log.Info("The ferry is in."));
        });

        Assert.Equal(
            ["The lamps are lit.", "The ferry is due.", "The ferry is in."],
            File.ReadAllLines(Path.Join(dataFolder, Log.FileName)));
    }

    [Fact]
    public void A_broken_character_in_a_message_is_logged_as_a_stand_in() => Sandbox.Run(_ =>
    {
        // A high surrogate without its partner cannot be encoded as UTF-8. It comes out as U+FFFD,
        // and the next message shows that the log still works afterwards.
        Log.Info("Half a pair: \ud800");
        Log.Info("The ferry is in.");
        var path = Path.Join(App.DataFolder, "Player.log");
        using var reader = new StreamReader(File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal($"Half a pair: \ufffd{Environment.NewLine}The ferry is in.{Environment.NewLine}", reader.ReadToEnd());
    });

    [Fact]
    public void Each_change_reaches_the_disk_before_the_next_step_and_before_the_return() => Sandbox.Isolate(() =>
    {
        using var folder = new TempFolder();
        var (a, b) = (Path.Join(folder.Path, "Saves", "a.vask"), Path.Join(folder.Path, "Saves", "b.vask"));
        using var disk = DiskWatch.Start();

        SafeFile.Replace(a, "{}");
        SafeFile.Replace(a, "{}");
        SafeFile.Move(a, b);
        Assert.True(SafeFile.Delete(b));
        // Deleting a missing file returns false and touches nothing: the expected calls below hold
        // only one delete.
        Assert.False(SafeFile.Delete(b));

        // The draft is flushed before it takes the real name, so that name never stands for text
        // not yet on disk. The folder is flushed last, so that the change of name itself survives
        // a power cut.
        string[] replace = ["create a.vask.*.tmp", "flush a.vask.*.tmp", "replace a.vask.*.tmp a.vask", "flush folder Saves"];
        Assert.Equal(
            [.. replace, .. replace, "move a.vask b.vask", "flush folder Saves", "delete b.vask", "flush folder Saves"],
            disk.Calls);
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Join(folder.Path, "Saves")));
    });

    [Theory]
    [InlineData("create")]
    [InlineData("flush slot")]
    [InlineData("replace")]
    public void A_failed_write_leaves_the_old_text_and_no_draft(string failing) => Sandbox.Isolate(() =>
    {
        using var folder = new TempFolder();
        var path = folder.Write("slot", "old");
        // Calls that begin with the given words fail. "flush slot" picks the flush of the draft,
        // whose name starts with the target's, and not that of the folder.
        using var disk = DiskWatch.Start(call => call.StartsWith(failing, StringComparison.Ordinal));

        Assert.True(SafeFile.IsDiskFailure(Record.Exception(() => SafeFile.Replace(path, "new"))!));
        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    });

    [Fact]
    public void Two_writers_of_one_file_never_leave_it_empty_or_torn()
    {
        using var folder = new TempFolder();
        var path = folder.Write("slot", "[0]");
        // 20,000 numbers of ten digits with commas and brackets make 220,001 characters, long
        // enough for a partial write to be noticed. Both writers write the same text, so a read
        // may return only this or "[0]".
        var text = $"[{string.Join(',', Enumerable.Repeat("1234567890", 20_000))}]";
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var writers = Enumerable.Range(0, 2).Select(_ => new Thread(() =>
        {
            for (var i = 0; i < 200; i++)
            {
                try
                {
                    SafeFile.Replace(path, text);
                }
                catch (IOException exception)
                {
                    // An exception that left the thread would end the test process, so it is
                    // collected and checked after the loop.
                    failures.Add(exception.Message);
                }
            }
        })).ToArray();
        foreach (var writer in writers) writer.Start();

        while (writers.Any(writer => writer.IsAlive))
        {
            var read = File.ReadAllText(path);
            if (read != text && read != "[0]") failures.Add($"read {read.Length} characters");
        }

        Assert.Empty(failures);
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// With 3 refusals the fourth try succeeds. 1000 is more than MoveOver will sit through, so it
    /// gives up with an IOException and the old text stays.
    /// </summary>
    [Theory]
    [InlineData(3, "new")]
    [InlineData(1000, "old")]
    public void A_file_held_open_elsewhere_is_replaced_once_it_is_let_go_or_kept(int refusals, string left)
    {
        using var folder = new TempFolder();
        var path = folder.Write("slot", "old");
        var draft = folder.Write("slot.tmp", "new");
        var tries = 0;

        var failure = Record.Exception(() => SafeFile.MoveOver(draft, path, (from, to) =>
        {
            // What Windows says of a file that another program has open.
            if (++tries <= refusals) throw new IOException("in use", unchecked((int)0x80070020));
            File.Move(from, to, overwrite: true);
        }));

        Assert.Equal(left, File.ReadAllText(path));
        if (left == "old") Assert.Contains("another program keeps it open", Assert.IsType<IOException>(failure).Message);
        else Assert.Null(failure);
    }

    /// <summary>
    /// Runs one engine from start to quit in its own isolation, with the same folder for content
    /// and data. Preferences are on disk once it returns.
    /// </summary>
    private static void Play(string data, Action body) =>
        Sandbox.Isolate(() => Sandbox.RunEngine(data, data, typeof(PlayerFileTests).Assembly, _ => body()));
}
