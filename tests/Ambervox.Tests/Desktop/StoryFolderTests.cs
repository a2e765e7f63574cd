/*
 * Runs the program's check as a separate process through WritersCheck and reads its exit code and
 * text. Folders that lack something a start needs must give exit code 1 and a line of output that
 * begins with the file expected. The two stories in the checkout must give 0, an empty output and
 * one closing line on the error stream.
 */
namespace Ambervox.Tests.Desktop;

/// <summary>A writer's own folder: what the check asks of it before the game can start.</summary>
public class StoryFolderTests
{
    /// <summary>
    /// The first two rows write the same lone script, which lacks two things at once, and both must
    /// be named.
    /// </summary>
    public static TheoryData<string, string, string> Absences => new()
    {
        { "scripts/Mine.spool", "title: Other\n---\nHello.\n===\n", "rooms/Title/MainMenu.yaml: there is no title room" },
        { "scripts/Mine.spool", "title: Other\n---\nHello.\n===\n", "scripts/Start.spool: no script has the node \"Start\"" },
        { "rooms/Square/Square.yaml", "type: Template\n", "scenes/Square.yaml: there is no scene \"Square\", which holds the rooms in rooms/Square/" },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void What_a_start_needs_and_the_folder_lacks_is_named_by_the_file_expected(string file, string text, string says)
    {
        using var story = new TempFolder();
        story.Write(file, text);

        var (exitCode, output, _) = WritersCheck.Run(Repository.Root, "--content", story.Path);

        Assert.Equal(1, exitCode);
        Assert.Contains(output.Split('\n'), line => line.StartsWith(says, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("content/")]
    [InlineData("content-examples/smallest/")]
    public void The_check_run_from_the_checkout_names_the_story_as_the_writer_does_and_ends_its_last_line(string story)
    {
        // Without --content the check has to find content/ from the folder it is run in.
        string[] arguments = story == "content/" ? [] : ["--content", story];

        var (exitCode, output, errors) = WritersCheck.Run(Repository.Root, arguments);

        Assert.Equal(0, exitCode);
        Assert.Equal("", output);
        Assert.Equal($"No mistakes in {story}.\n", errors);
    }
}
