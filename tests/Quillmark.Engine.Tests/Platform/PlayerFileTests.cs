namespace Quillmark.Engine.Tests.Platform;

public class PlayerFileTests
{
    [Fact]
    public void Preferences_reach_the_disk_at_quit_and_a_damaged_file_is_set_aside()
    {
        using var folder = new TempFolder();
        var data = folder.Path;
        folder.Write(Preferences.FileName, "{\"volume\": ");

        Play(data, () =>
        {
            TestLog.Expect("Preferences.json could not be read");
            Preferences.Set("volume", 0.5f);
        });
        Play(data, () => Assert.Equal(0.5f, Preferences.GetFloat("volume")));
        Assert.Equal("{\"volume\": ", File.ReadAllText(Path.Join(data, "Preferences.json.damaged")));
    }

    [Fact]
    public void The_log_can_be_read_while_it_is_open() => Sandbox.Run(_ =>
    {
        Log.Info("The ferry is in.");
        var path = Path.Join(App.DataFolder, "Player.log");
        using var reader = new StreamReader(File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Contains("The ferry is in.", reader.ReadToEnd());
    });

    [Fact]
    public void A_broken_character_in_a_message_is_logged_as_a_stand_in() => Sandbox.Run(_ =>
    {
        Log.Info("Half a pair: \ud800");
        Log.Info("The ferry is in.");
        var path = Path.Join(App.DataFolder, "Player.log");
        using var reader = new StreamReader(File.Open(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        Assert.Equal($"Half a pair: \ufffd{Environment.NewLine}The ferry is in.{Environment.NewLine}", reader.ReadToEnd());
    });

    [Fact]
    public void A_failed_write_leaves_the_old_text()
    {
        using var folder = new TempFolder();
        var path = folder.Write("slot", "old");
        Directory.CreateDirectory(path + ".tmp");

        Assert.True(SafeFile.IsDiskFailure(Record.Exception(() => SafeFile.Replace(path, "new"))!));
        Assert.Equal("old", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(3, "new")]
    [InlineData(1000, "old")]
    public void A_file_held_open_elsewhere_is_replaced_once_it_is_let_go_or_kept(int refusals, string left)
    {
        using var folder = new TempFolder();
        var path = folder.Write("slot", "old");
        var draft = folder.Write("slot.tmp", "new");
        var tries = 0;

        var failure = Record.Exception(() => SafeFile.MoveOver(draft, path, (from, to, overwrite) =>
        {
            // What Windows says of a file that another program has open.
            if (++tries <= refusals) throw new IOException("in use", unchecked((int)0x80070020));
            File.Move(from, to, overwrite);
        }));

        Assert.Equal(left, File.ReadAllText(path));
        if (left == "old") Assert.Contains("another program keeps it open", Assert.IsType<IOException>(failure).Message);
        else Assert.Null(failure);
    }

    private static void Play(string data, Action body) =>
        Sandbox.Isolate(() => Sandbox.RunEngine(data, data, typeof(PlayerFileTests).Assembly, _ => body()));
}
