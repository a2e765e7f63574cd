namespace Quillmark.Engine.Assets;

/// <summary>
/// Builds the objects that a scene or template describes. All objects and components are made first and their fields
/// filled afterwards, so that a reference may point anywhere in the file.
/// </summary>
internal sealed class TreeBuilder
{
    private static readonly string[] s_objectKeys =
        ["type", "name", "template", "active", "layer", "tag", "index", "rect", "components", "children"];

    private static readonly Dictionary<string, string> s_poseKeys = new()
    {
        ["position"] = nameof(Transform.LocalPosition),
        ["rotation"] = nameof(Transform.LocalRotation),
        ["scale"] = nameof(Transform.LocalScale),
    };

    private readonly List<Action> _fills = [];
    private readonly List<SceneObject> _made = [];
    private readonly HashSet<SceneObject> _withOwnLayer = [];
    private readonly Stack<string> _templatesBeingPlaced = [];

    public static List<SceneObject> BuildScene(ContentNode document)
    {
        document.AllowOnly("type", "objects");
        var builder = new TreeBuilder();
        List<SceneObject> roots = [];
        foreach (var node in document["objects"]?.Items ?? [])
            MistakeGathering.Step(() => roots.Add(builder.Make(node, null, roots)));
        builder.Finish();
        return roots;
    }

    public static void BuildTemplate(SceneObject root, ContentNode document)
    {
        var builder = new TreeBuilder();
        builder._made.Add(root);
        builder.Describe(root, document, [root]);
        builder.Finish();
    }

    private SceneObject Make(ContentNode node, SceneObject? parent, List<SceneObject> roots)
    {
        var made = SceneObject.CreateTemplate((node["name"] ?? node["template"])?.Text ?? "Object");
        made.Transform.SetParent(parent?.Transform, keepWorldPose: false);
        _made.Add(made);
        if (parent?.Transform is RectTransform) RectTransform.Of(made);
        Describe(made, node, roots);

        // A plain transform between two rectangles would cut the inner one off from the size of the outer.
        if (parent is not null && made.Transform is RectTransform && made.GetComponent<Canvas>() is null)
            RectTransform.Of(parent);
        return made;
    }

    /// <summary>Lays a description over an object. What a placed template already gave it is amended, not doubled.</summary>
    private void Describe(SceneObject target, ContentNode node, List<SceneObject> roots)
    {
        node.AllowOnly([.. s_objectKeys, .. s_poseKeys.Keys]);
        if (node["template"] is { } template) MistakeGathering.Step(() => Place(target, template));

        var reader = new ContentReader(target, roots);
        if (node["active"] is { } active) target.Active = reader.Read<bool>(active);
        if (node["tag"] is { } tag) target.Tag = tag.Text;
        if (node["index"] is { } index) target.Transform.SiblingIndex = reader.Read<int>(index);
        if (node["layer"] is { } layer)
        {
            target.Layer = Layers.Named(layer.Text);
            _withOwnLayer.Add(target);
        }

        if (node["rect"] is { } rect)
        {
            var shape = RectTransform.Of(target);
            _fills.Add(() => reader.Fill(shape, rect));
        }

        AddComponents(target, node["components"]?.Items ?? [], reader);
        _fills.Add(() => SetPose(target.Transform, node, reader));

        var inherited = target.Subtree();
        foreach (var child in node["children"]?.Items ?? [])
        {
            MistakeGathering.Step(() =>
            {
                if (child["template"] is null && FindInherited(target, child["name"], inherited) is { } existing)
                    Describe(existing, child, roots);
                else
                    Make(child, target, roots);
            });
        }
    }

    private void Place(SceneObject target, ContentNode key)
    {
        var entry = AssetCatalog.Locate(key.Text, typeof(SceneObject))
            ?? throw key.Unexpected("a template", AssetCatalog.EntriesOf(typeof(SceneObject)).Select(e => e.Key));
        if (_templatesBeingPlaced.Contains(entry.Key)) throw key.Error("expected a template that does not hold itself");

        _templatesBeingPlaced.Push(entry.Key);
        Describe(target, entry.Document, [target]);
        _templatesBeingPlaced.Pop();
    }

    private void AddComponents(SceneObject target, IReadOnlyList<ContentNode> nodes, ContentReader reader)
    {
        var inherited = target.GetComponents<Component>();
        foreach (var node in nodes) MistakeGathering.Step(() => AddComponent(target, node, inherited, reader));
    }

    private void AddComponent(SceneObject target, ContentNode node, List<Component> inherited, ContentReader reader)
    {
        var (name, fields) = ContentReader.Kinded(node);
        var type = ContentTypes.Resolve(name, typeof(Component));
        var component = name.Text.StartsWith('+') ? null : inherited.Find(type.IsInstanceOfType);
        if (component is null) component = target.AddComponent(type);
        else inherited.Remove(component);

        // A transform may yet be replaced by one of another kind.
        if (fields is not null)
            _fills.Add(() => reader.Fill(component is Transform ? target.Transform : component, fields));
    }

    private static SceneObject? FindInherited(SceneObject target, ContentNode? name, List<SceneObject> inherited)
    {
        if (name is null) return null;
        var found = target.Transform.Find(name.Text)?.Owner;
        if (found is null && name.Text.Contains('/'))
            throw name.Unexpected("the path of an object of the template", inherited.Select(member => member.Name));
        return found is not null && inherited.Contains(found) ? found : null;
    }

    private static void SetPose(Transform transform, ContentNode node, ContentReader reader)
    {
        foreach (var (key, member) in s_poseKeys)
        {
            if (node[key] is not { } value) continue;
            var property = typeof(Transform).GetProperty(member)!;
            property.SetValue(transform, reader.Read(value, property.PropertyType, property.GetValue(transform)));
        }
    }

    private void Finish()
    {
        foreach (var made in _made.Except(_withOwnLayer)) made.Layer = made.Parent?.Layer ?? Layers.Default;
        foreach (var fill in _fills) MistakeGathering.Step(fill);

        // Objects with a field left unset by a mistake are thrown away; their callbacks would only fail on it.
        if (MistakeGathering.HasMistakes) return;
        foreach (var component in _made.SelectMany(made => made.Components).OfType<ISerializationCallbacks>())
            component.OnAfterLoad();
    }
}
