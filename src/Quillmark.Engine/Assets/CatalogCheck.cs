using Quillmark.Engine.Localization;

namespace Quillmark.Engine.Assets;

/// <summary>
/// Loads every asset of the content folder, with the readers that the game uses, to find the mistakes in all of them
/// at once. What it finds goes to <see cref="ContentMistakes"/>.
/// </summary>
public static class CatalogCheck
{
    public static void LoadAll()
    {
        var placed = PlacedTemplates();
        foreach (var entry in AssetCatalog.Entries)
        {
            // A template that others place may refer to what it is placed in; it is read in each of those places.
            if (entry.Type == typeof(SceneObject) && placed.Contains(entry.Key)) continue;
            if (AssetCatalog.Find(entry.Key, entry.Type) is SceneAsset scene) Build(scene);
        }

        foreach (var table in StringSheet.TableNames) _ = StringSheet.RowsOf(table);
    }

    /// <summary>The templates that are placed, directly or not, by a file that is itself loaded by key.</summary>
    private static HashSet<string> PlacedTemplates()
    {
        Dictionary<string, HashSet<string>> places = [];
        foreach (var entry in AssetCatalog.Entries.Where(entry => entry.Importer is YamlImporter))
        {
            HashSet<string> placed = places[entry.Key] = [];
            try
            {
                Collect(entry.Document, placed, depth: 0);
            }
            catch (ContentException)
            {
                // Loading the file reports it.
            }

            // A template that places itself is a mistake, which only loading it by itself can show.
            placed.Remove(entry.Key);
        }

        var roots = places.Keys.Where(key => !places.Values.Any(placed => placed.Contains(key)));
        HashSet<string> reached = [];
        var waiting = new Queue<string>(roots.SelectMany(root => places[root]));
        while (waiting.TryDequeue(out var key))
        {
            if (reached.Add(key)) foreach (var next in places.GetValueOrDefault(key) ?? []) waiting.Enqueue(next);
        }

        return reached;
    }

    private static void Collect(ContentNode node, HashSet<string> placed, int depth)
    {
        if (depth > ContentNode.MaxDepth) return;
        if (node.IsList)
        {
            foreach (var item in node.Items) Collect(item, placed, depth + 1);
        }
        else if (node.IsMap)
        {
            foreach (var (key, value) in node.Entries)
            {
                if (key.IsText && key.Text == "template" && value.IsText) placed.Add(value.Text);
                else Collect(value, placed, depth + 1);
            }
        }
    }

    private static void Build(SceneAsset scene)
    {
        try
        {
            // Its objects are templates, outside every scene, so building them starts nothing.
            scene.BuildWhole();
        }
        catch (ContentException exception)
        {
            ContentMistakes.Report(exception);
        }
    }
}
