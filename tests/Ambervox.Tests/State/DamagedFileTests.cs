using Ambervox.State.Options;
using Ambervox.State.Saves;

namespace Ambervox.Tests.State;

/// <summary>Every file the game keeps, damaged in every way a disk or a hand can damage it.</summary>
public class DamagedFileTests
{
    private static readonly Lazy<string> s_wholeFolder = new(MakeWholeFolder);

    public static TheoryData<string, string> Cases => new MatrixTheoryData<string, string>(
        ["Settings.vask", "CharacterNames.vask", "Preferences.json", "Saves/pier.vask"],
        ["empty", "cut short", "an array", "wrong member types", "changed bytes"]);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_says_what_it_could_not_read_and_deletes_nothing(string file, string damage)
    {
        using var data = WholeFolder();
        var path = Path.Join(data.Path, file);
        var damaged = Damage(File.ReadAllBytes(path), damage);
        File.WriteAllBytes(path, damaged);
        var isSlot = file.StartsWith("Saves/", StringComparison.Ordinal);

        PlayedGame.Run(data.Path, game =>
        {
            Assert.Equal("MainMenu", game.Room);
            if (isSlot && SaveGameManager.SaveExists("pier"))
            {
                game.Load("pier");
                if (game.Shows("damaged"))
                {
                    TestLog.Expect("Could not read the save");
                    game.Click("Ok");
                }
                else Assert.Equal("Pier", game.Room);
            }
            else if (TestLog.Problems.Any(entry => entry.Message.Contains("could not be read")))
            {
                TestLog.Expect("could not be read");
                Assert.True(game.Shows("could not be read"));
                Assert.True(game.Shows(Path.GetFileName(file)));
                game.Click("Ok");
            }

            Assert.Empty(TestLog.Problems);
            game.BeginIn("Pier");
            game.Save("after");
            Assert.NotNull(SaveGameManager.ReadSaveGame("after"));
            Assert.True(SaveGameManager.SaveSettings());
        });

        var kept = Directory.EnumerateFiles(data.Path, "*", SearchOption.AllDirectories).Select(File.ReadAllBytes);
        Assert.Contains(kept, bytes => bytes.AsSpan().SequenceEqual(damaged));
    }

    [Fact]
    public void What_writes_cut_short_left_is_cleared_at_start_but_never_the_only_copy()
    {
        using var data = WholeFolder();
        var (slot, names) = (Read("Saves/pier.vask"), Read("CharacterNames.vask"));
        File.Delete(Path.Join(data.Path, "CharacterNames.vask"));
        (string Path, string Text)[] left =
        [
            // Beside a whole file, whole or torn, of this version's names or the one before's.
            ("Saves/pier.vask.0123456789ab.tmp", slot), ("Saves/pier.vask.tmp", slot[..100]),
            ("Settings.vask.tmp", Read("Settings.vask")), ("Preferences.json.00000000000a.tmp", "{"),
            // In place of a missing or damaged file, only the newest whole draft can stand.
            ("Saves/lost.vask.00000000000b.tmp", slot[..100]), ("Saves/lost.vask.00000000000c.tmp", slot),
            ("CharacterNames.vask.00000000000d.tmp", names),
            ("Saves/bad.vask", "{"), ("Saves/bad.vask.00000000000e.tmp", slot),
            // The only copy there is of a file, though cut short, and of no file the game keeps.
            ("Saves/torn.vask.tmp", slot[..100]), ("notes.tmp", "mine"),
        ];
        foreach (var (path, text) in left) data.Write(path, text);

        PlayedGame.Run(data.Path, game =>
        {
            Assert.Equal(["bad", "lost", "pier"], SaveGameManager.Instance.SaveFileList.Keys.Order());
            Assert.Equal("Ottilie", Settings.GetCharacterSettings("ZV")!.FirstName.Name);
            game.Load("lost");
            Assert.Equal("Pier", game.Room);
        });

        Assert.Equal(slot, Read("Saves/lost.vask"));
        Assert.Equal((slot, "{"), (Read("Saves/bad.vask"), Read("Saves/bad.vask.damaged")));
        Assert.Equal(names, Read("CharacterNames.vask"));
        Assert.Equal(
            ["Saves/torn.vask.tmp", "notes.tmp"],
            Directory.EnumerateFiles(data.Path, "*.tmp", SearchOption.AllDirectories)
                .Select(draft => Path.GetRelativePath(data.Path, draft)).Order(StringComparer.Ordinal));

        string Read(string file) => File.ReadAllText(Path.Join(data.Path, file));
    }

    /// <summary>
    /// A write cut short can leave the file torn beside a whole draft of it. The draft is the player's, and takes the
    /// file's place; the torn one is kept aside. A draft goes only once a whole file stands beside it.
    /// </summary>
    [Theory]
    [InlineData("Settings.vask")]
    [InlineData("CharacterNames.vask")]
    [InlineData("Preferences.json")]
    public void A_whole_draft_beside_a_torn_file_takes_its_place(string file)
    {
        using var data = WholeFolder();
        var whole = File.ReadAllText(Path.Join(data.Path, file));
        data.Write(file, whole[..(whole.Length / 2)]);
        data.Write($"{file}.0123456789ab.tmp", whole);
        data.Write($"{file}.00000000000f.tmp", whole[..(whole.Length / 3)]);

        for (var start = 0; start < 2; start++)
        {
            PlayedGame.Run(data.Path, game =>
            {
                Assert.Equal("Ottilie", Settings.GetCharacterSettings("ZV")!.FirstName.Name);
                Assert.Equal(0.8f, TextSettings.Instance.OptionsDelay, 0.0001f);
                Assert.Equal(0.25f, Preferences.GetFloat("volume"));
                if (TestLog.Problems.Any(entry => entry.Message.Contains("could not be read"))) game.Click("Ok");
                TestLog.Clear();
            });

            Assert.Equal(whole, File.ReadAllText(Path.Join(data.Path, file)));
            Assert.Equal(whole[..(whole.Length / 2)], File.ReadAllText(Path.Join(data.Path, file + ".damaged")));
            Assert.Empty(Directory.EnumerateFiles(data.Path, "*.tmp"));
        }
    }

    /// <summary>A copy of the folder of <see cref="MakeWholeFolder"/>.</summary>
    private static TempFolder WholeFolder()
    {
        var data = new TempFolder();
        foreach (var whole in Directory.EnumerateFiles(s_wholeFolder.Value, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Join(data.Path, Path.GetRelativePath(s_wholeFolder.Value, whole));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(whole, copy);
        }

        return data;
    }

    private static byte[] Damage(byte[] whole, string damage) => damage switch
    {
        "empty" => [],
        "cut short" => whole[..(whole.Length / 2)],
        "an array" => "[1, \"two\", null]"u8.ToArray(),
        "wrong member types" => """{"Version":"six","ObjectData":{"Name":3},"volume":[],"MajorVersion":null}"""u8
            .ToArray(),
        "changed bytes" => Scrambled(whole),
        _ => throw new ArgumentOutOfRangeException(nameof(damage)),
    };

    /// <summary>A few bytes changed at seeded places, among them some that are not text at all.</summary>
    private static byte[] Scrambled(byte[] whole)
    {
        var (bytes, random) = (whole.ToArray(), new Random(whole.Length));
        foreach (var replacement in new byte[] { 0xff, 0, (byte)'"', (byte)'}' })
            bytes[random.Next(bytes.Length)] = replacement;
        return bytes;
    }

    /// <summary>A folder as a player who has renamed someone, changed a setting and saved would leave it.</summary>
    private static string MakeWholeFolder()
    {
        var folder = Directory.CreateTempSubdirectory("quillmark-whole-").FullName;
        PlayedGame.Run(folder, game =>
        {
            Settings.GetCharacterSettings("ZV")!.Rename("Ottilie");
            SaveGameManager.SaveNames();
            TextSettings.Instance.OptionsDelay += 0.5f;
            Assert.True(SaveGameManager.SaveSettings());
            Preferences.Set("volume", 0.25f);
            game.BeginIn("Pier");
            game.Save("pier");
        });
        Assert.All(
            new[] { "Settings.vask", "CharacterNames.vask", "Preferences.json", "Saves/pier.vask" },
            file => Assert.True(File.Exists(Path.Join(folder, file)), file));
        return folder;
    }
}
