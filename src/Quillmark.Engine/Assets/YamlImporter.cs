/*
 * Turns a YAML file into a scene, template or data asset. TypeOf picks the type from the first
 * meaningful line, Create makes the object by that type, and Fill then loads templates and data
 * assets from the document. A scene is handed its document already in Create.
 */
namespace Quillmark.Engine.Assets;

/// <summary>Scenes, templates and data assets. Each file opens with its <c>type</c>, so listing needs no parsing.</summary>
internal sealed class YamlImporter : AssetImporter
{
    internal override IReadOnlyList<string> Extensions => [".yaml"];

    internal override Type TypeOf(AssetEntry entry)
    {
        var (index, line) = File.ReadLines(entry.FullPath).Index()
            .FirstOrDefault(line => line.Item.Trim() is not ("" or ['#', ..]));
        // "type: Scene # main" gives "type", " Scene " and " main"; an indented "type" is refused.
        if (line?.Split(':', '#') is not ["type", var name, ..])
            throw new ContentException(new ContentMistake(entry.Path, index + 1, "expected the file to open with \"type:\""));

        // Only a name without exactly one matching data asset type needs the document.
        return name.Trim() switch
        {
            "Scene" => typeof(SceneAsset),
            "Template" => typeof(SceneObject),
            var kind when ContentTypes.Named(kind, typeof(DataAsset)) is [var only] => only,
            _ => ContentTypes.Resolve(entry.Document.Require("type"), typeof(DataAsset)),
        };
    }

    internal override EngineObject Create(AssetEntry entry) =>
        entry.Type == typeof(SceneAsset) ? new SceneAsset(entry.Document)
        : entry.Type == typeof(SceneObject) ? SceneObject.CreateTemplate(entry.Key)
        : (EngineObject)StoredType.Create(entry.Type);

    internal override void Fill(EngineObject asset, AssetEntry entry)
    {
        if (asset is SceneObject template)
        {
            template.Name = entry.Document["name"]?.Text ?? entry.Key;
            TreeBuilder.BuildTemplate(template, entry.Document);
        }
        else if (asset is DataAsset)
        {
            // Only the opening "type" is ours: the asset may have a field of that name, written "Type".
            new ContentReader(asset).Fill(asset, entry.Document.Without("type"));
            if (!MistakeGathering.HasMistakes) (asset as ISerializationCallbacks)?.OnAfterLoad();
        }
    }
}
