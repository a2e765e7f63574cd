using Spoolcraft.Compilation;

namespace Ambervox.Checking;

/// <summary>
/// What a story must hold for the game to start and New Game to play: each absence named by the file that would
/// end it. A folder may have no mistake in any file it holds and still lack these.
/// </summary>
public static class StartCheck
{
    /// <summary>The room that the start-up scene opens once the story is read: the title.</summary>
    public const string TitleRoom = RoomDatabase.TitleRoom;

    private const string TitleScene = "Title";
    private const string RoomsFolder = "rooms";
    private const string ScriptsFolder = "scripts";

    /// <summary>Each in the file where the missing thing is looked for, with no line, since the file is not there.</summary>
    public static IEnumerable<ContentMistake> Missing()
    {
        if (!IsScene(BootstrapGame.Scene))
            yield return At($"scenes/{BootstrapGame.Scene}.yaml", $"there is no scene \"{BootstrapGame.Scene}\", which the game loads first");

        var roomScenes = AssetCatalog.EntriesOf(typeof(SceneObject))
            .Select(entry => (entry.Key, Scene: entry.Labels is [.., RoomsFolder, var scene] ? scene : null))
            .Where(room => room.Scene is not null)
            .ToList();
        if (!roomScenes.Any(room => room.Key == TitleRoom))
        {
            yield return At($"{RoomsFolder}/{TitleScene}/{TitleRoom}.yaml", "there is no title room; the game opens " +
                $"on the room \"{TitleRoom}\", a template in {RoomsFolder}/{TitleScene}/");
        }

        foreach (var scene in roomScenes.Select(room => room.Scene!).Distinct().Where(scene => !IsScene(scene)))
        {
            yield return At($"scenes/{scene}.yaml", $"there is no scene \"{scene}\", which holds the rooms in " +
                $"{RoomsFolder}/{scene}/");
        }

        if (!HasStartNode())
        {
            yield return At($"{ScriptsFolder}/{SpoolDialogue.DEFAULT_START}.spool", "no script has the node " +
                $"\"{SpoolDialogue.DEFAULT_START}\", which New Game plays; begin it, in any script, with " +
                $"\"title: {SpoolDialogue.DEFAULT_START}\"");
        }
    }

    private static ContentMistake At(string file, string text) => new(file, 0, text);

    private static bool IsScene(string key) => AssetCatalog.Locate(key, typeof(SceneAsset)) is not null;

    private static bool HasStartNode() => AssetCatalog.EntriesOf(typeof(TextAsset))
        .Where(entry => entry.Labels.Contains(ScriptsFolder))
        .Select(entry => AssetCatalog.Find<TextAsset>(entry.Key)?.Text ?? "")
        .Any(text => Titles(text).Contains(SpoolDialogue.DEFAULT_START));

    /// <summary>A script that cannot be read has no titles: its own mistake is reported where it is read.</summary>
    private static IEnumerable<string?> Titles(string text)
    {
        var reader = new SpoolDialogue(new NoVariables()) { LogErrorMessage = _ => { } };
        return reader.loader.ReadNodes(text, Loader.GetFormatFromText(text), "", []).Select(node => node.title);
    }
}
