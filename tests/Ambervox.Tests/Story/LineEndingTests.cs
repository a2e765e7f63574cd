namespace Ambervox.Tests.Story;

/// <summary>A story edited on Windows, where text files may end their lines with a carriage return as well.</summary>
public class LineEndingTests
{
    private static readonly string[] s_textFiles = [".yaml", ".spool", ".csv", ".json", ".svg", ".sksl"];

    [Fact]
    public void A_story_saved_with_windows_line_endings_plays_as_the_same_story()
    {
        using var content = new TempFolder();
        foreach (var from in (string[])[Repository.Stock, Repository.Content])
        {
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Join(content.Path, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                if (s_textFiles.Contains(Path.GetExtension(file)))
                    File.WriteAllText(copy, File.ReadAllText(file).ReplaceLineEndings("\r\n"));
                else File.Copy(file, copy, overwrite: true);
            }
        }

        PlayedGame.RunOn(content.Path, game =>
        {
            // The opening has a typed name, choices, rooms, items and the string table's lines.
            game.ArriveAndMeetTheKeeper("Ash");
            game.Click("LighthouseMaren");
            Assert.NotEqual("", game.Line);
            Assert.DoesNotContain('\r', game.Line);
            Assert.All(game.Choices, choice => Assert.DoesNotContain('\r', choice));
        });
    }
}
