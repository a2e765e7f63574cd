using Quillmark.Engine.Localization;

namespace Quillmark.Engine.Assets;

/// <summary>
/// Loads every asset of the content folder, with the readers that the game uses, to find the mistakes in all of them
/// at once. What it finds goes to <see cref="ContentMistakes"/>.
/// </summary>
public static class CatalogCheck
{
    private const int MaxDepth = 200;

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

    private static HashSet<string> PlacedTemplates()
    {
        HashSet<string> placed = [];
        foreach (var entry in AssetCatalog.Entries.Where(entry => entry.Importer is YamlImporter))
        {
            try
            {
                Collect(entry.Document, depth: 0);
            }
            catch (ContentException)
            {
                // Loading the file reports it.
            }
        }

        return placed;

        void Collect(ContentNode node, int depth)
        {
            if (depth > MaxDepth) return;
            if (node.IsList)
            {
                foreach (var item in node.Items) Collect(item, depth + 1);
            }
            else if (node.IsMap)
            {
                foreach (var (key, value) in node.Entries)
                {
                    if (key.IsText && key.Text == "template" && value.IsText) placed.Add(value.Text);
                    else Collect(value, depth + 1);
                }
            }
        }
    }

    private static void Build(SceneAsset scene)
    {
        try
        {
            // Its objects are templates, outside every scene, so building them starts nothing.
            scene.Build();
        }
        catch (ContentException exception)
        {
            ContentMistakes.Report(exception);
        }
    }
}
