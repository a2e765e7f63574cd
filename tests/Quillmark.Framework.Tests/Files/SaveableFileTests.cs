/*
 * Checks a typed save file through its life: creating, loading, saving, copying, renaming, listing
 * and deleting. The tests work on the real file system, in a temporary directory that belongs to
 * one test. Saves go mostly to a subfolder of it, which does not exist at first, so that a file
 * landing outside the subfolder can be seen.
 */
using Quillmark.Framework.Files;

namespace Quillmark.Framework.Tests.Files;

public sealed class SaveableFileTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance for every test, so tests do not share this
    /// directory, and Dispose removes it with its content.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory().FullName;

    private string Folder => Path.Combine(_root, "Saves");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void A_file_is_indented_when_created_and_compact_from_then_on()
    {
        var created = SaveableFile.Open<Note>(Folder, "a", loadImmediately: true);
        // There is neither a file to load nor data to write yet, so Save reports false.
        Assert.False(created.Save());
        created.SaveFromData(new Note { Text = "hello" });
        Assert.Contains('\n', File.ReadAllText(created.FullPath));

        var reopened = SaveableFile.Open<Note>(created.FullPath, loadImmediately: true);
        // A loaded file counts as modified until it is saved, so this Save does write, now without
        // indentation.
        Assert.True(reopened.Modified);
        reopened.Save();
        Assert.False(reopened.Modified);
        Assert.Equal("""{"Text":"hello","Count":0}""", File.ReadAllText(created.FullPath));
    }

    [Fact]
    public void Overwriting_keeps_the_object_and_what_the_file_leaves_out()
    {
        var note = new Note { Count = 3 };
        var file = new SaveableFile<Note>(note, _root, "a");
        Assert.False(file.Load());
        File.WriteAllText(file.FullPath, "");
        // An empty file is a failed load and must leave the note untouched, or the 3 checked below
        // would be lost.
        Assert.False(file.Load(overwrite: true));

        File.WriteAllText(file.FullPath, """{"Text":"new"}""");
        Assert.True(file.Load(overwrite: true));
        Assert.Equal(("new", 3), (note.Text, note.Count));
        Assert.True(file.Load());
        // Without overwriting, loading builds a new object, so the count missing from the file is
        // back at its default of 0.
        Assert.Equal(0, file.saveData.Count);
    }

    [Fact]
    public void Files_are_copied_renamed_listed_and_deleted()
    {
        // A folder that does not exist gives false rather than an exception.
        Assert.False(SaveableFile<Note>.GetAllFilesAtPath(Folder, ".data", out _));
        var file = new SaveableFile<Note>(new Note(), Folder, "a", saveImmediately: true);
        // SaveCopy returns a file object of its own, which is saved separately. Its name is then
        // taken, so renaming to it must fail and leave the first file free to become "c".
        file.SaveCopy("b").Save();
        Assert.Throws<IOException>(() => file.RenameFile("b"));
        file.RenameFile("c");

        Assert.True(SaveableFile<Note>.GetAllFilesAtPath(Folder, ".data", out var all));
        Assert.Equal(["b", "c"], all.Select(found => found.FileName).Order());
        Assert.True(file.Delete());
        Assert.False(file.Delete());
    }

    [Fact]
    public void A_save_never_writes_into_the_old_file()
    {
        var file = new SaveableFile<Note>(new Note { Text = "old" }, Folder, "a", saveImmediately: true);
        // The reader is opened before the save and shares deletion, so the file can be replaced
        // under it. Reading "old" afterwards shows that the new text went to a different file.
        using var old = new StreamReader(
            File.Open(file.FullPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        file.SaveFromData(new Note { Text = "new" });
        Assert.Contains("old", old.ReadToEnd());
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("..\\outside")]
    [InlineData("/outside")]
    public void A_name_cannot_lead_out_of_the_folder(string name)
    {
        var inside = new SaveableFile<Note>(new Note(), Folder, "a", saveImmediately: true);
        Assert.Throws<ArgumentException>(() => inside.RenameFile(name));
        Assert.Throws<ArgumentException>(() => inside.SaveCopy(name).Save());
        Assert.Throws<ArgumentException>(() => inside.SaveCopy(name).Delete());
        // The search covers the parent directory too, so a file written outside the folder would
        // appear here.
        Assert.Equal([inside.FullPath], Directory.GetFiles(_root, "*", SearchOption.AllDirectories));
    }

    private sealed class Note
    {
        public string Text = "";
        public int Count;
    }
}
