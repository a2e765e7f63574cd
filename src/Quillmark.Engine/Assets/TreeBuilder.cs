using System.Runtime.CompilerServices;

namespace Quillmark.Engine.Assets;

/// <summary>
/// Builds the objects that a scene or template describes. All objects and components are made first and their fields
/// filled afterwards, so that a reference may point anywhere in the file. In a scene, an object described as
/// <c>deferred</c> is made bare, and its parts when it first becomes active or is asked for them (see
/// <see cref="SceneObject.IsDeferred"/>); a template is built whole, since each copy of it must be.
/// </summary>
internal sealed class TreeBuilder
{
    private static readonly string[] s_objectKeys =
        ["type", "name", "template", "active", "layer", "tag", "index", "rect", "components", "children", "deferred"];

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
    private readonly bool _defers;
    private bool _isFinished;

    private TreeBuilder(bool defers) => _defers = defers;

    /// <param name="document">The scene's file.</param>
    /// <param name="defers">Whether objects described as deferred are made bare; otherwise everything is built.</param>
    public static List<SceneObject> BuildScene(ContentNode document, bool defers = true)
    {
        document.AllowOnly("type", "objects");
        var builder = new TreeBuilder(defers);
        List<SceneObject> roots = [];
        foreach (var node in document["objects"]?.Items ?? [])
            MistakeGathering.Step(() => roots.Add(builder.Make(node, null, roots)));
        builder.Finish();
        return roots;
    }

    public static void BuildTemplate(SceneObject root, ContentNode document)
    {
        var builder = new TreeBuilder(defers: false);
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
        var isDeferred = node["deferred"] is { } deferred && new ContentReader(made, roots).Read<bool>(deferred);
        if (isDeferred && _defers)
        {
            Defer(made, node, roots);
            return made;
        }

        Describe(made, node, roots);
        FitParent(made);
        return made;
    }

    // A plain transform between two rectangles would cut the inner one off from the size of the outer.
    private static void FitParent(SceneObject made)
    {
        if (made.Parent is { } parent && made.Transform is RectTransform && made.GetComponent<Canvas>() is null)
            RectTransform.Of(parent);
    }

    /// <summary>
    /// Lays a description over an object. What a placed template already gave it is amended, not doubled.
    /// </summary>
    /// <param name="hasOwnKeys">It already has its switch, tag, place and layer, from <see cref="Defer"/>.</param>
    private void Describe(SceneObject target, ContentNode node, List<SceneObject> roots, bool hasOwnKeys = false)
    {
        node.AllowOnly([.. s_objectKeys, .. s_poseKeys.Keys]);
        if (node["template"] is { } template)
        {
            MistakeGathering.Step(() =>
                Place(target, template, document => Describe(target, document, [target], hasOwnKeys)));
        }

        var reader = new ContentReader(target, roots);
        if (!hasOwnKeys) SetOwnKeys(target, node, reader);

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
                {
                    // What amends a deferred object comes after what its own description gives it.
                    BuildInherited(existing, inherited);
                    Describe(existing, child, roots);
                }
                else
                {
                    Make(child, target, roots);
                }
            });
        }
    }

    /// <summary>What others may look for before the rest is made, and what a placed template may set first.</summary>
    private void SetOwnKeys(SceneObject target, ContentNode node, ContentReader reader)
    {
        if (node["active"] is { } active) target.Active = reader.Read<bool>(active);
        if (node["tag"] is { } tag) target.Tag = tag.Text;
        if (node["index"] is { } index) target.Transform.SiblingIndex = reader.Read<int>(index);
        if (node["layer"] is { } layer)
        {
            target.Layer = Layers.Named(layer.Text);
            _withOwnLayer.Add(target);
        }
    }

    private void Place(SceneObject target, ContentNode key, Action<ContentNode> describe)
    {
        var entry = AssetCatalog.Locate(key.Text, typeof(SceneObject))
            ?? throw key.Unexpected("a template", AssetCatalog.EntriesOf(typeof(SceneObject)).Select(e => e.Key));
        if (_templatesBeingPlaced.Contains(entry.Key)) throw key.Error("expected a template that does not hold itself");

        _templatesBeingPlaced.Push(entry.Key);
        try
        {
            describe(entry.Document);
        }
        finally
        {
            _templatesBeingPlaced.Pop();
        }
    }

    /// <summary>
    /// Makes an object bare: its own keys as its templates and then its description give them, in that order, as a
    /// whole description would. The rest waits in <see cref="DeferredParts"/>.
    /// </summary>
    private void Defer(SceneObject made, ContentNode node, List<SceneObject> roots)
    {
        SetOwnKeysThroughTemplates(made, node, roots);
        made.Defer(new DeferredParts(this, made, node, roots, [.. _templatesBeingPlaced.Reverse()]));
    }

    private void SetOwnKeysThroughTemplates(SceneObject target, ContentNode node, List<SceneObject> roots)
    {
        node.AllowOnly([.. s_objectKeys, .. s_poseKeys.Keys]);
        if (node["template"] is { } template)
        {
            MistakeGathering.Step(() =>
                Place(target, template, document => SetOwnKeysThroughTemplates(target, document, [target])));
        }

        SetOwnKeys(target, node, new ContentReader(target, roots));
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
        var along = target;
        foreach (var step in name.Text.Split('/'))
        {
            if (along is null) break;
            BuildInherited(along, inherited);
            along = step switch
            {
                "." => along,
                ".." => along.Parent,
                _ => along.Transform.Children.FirstOrDefault(child => child.Name == step)?.Owner,
            };
        }

        var found = target.Transform.Find(name.Text)?.Owner;
        if (found is null && name.Text.Contains('/'))
            throw name.Unexpected("the path of an object of the template", inherited.Select(member => member.Name));
        return found is not null && inherited.Contains(found) ? found : null;
    }

    /// <summary>Builds an inherited object that is deferred; what that makes is inherited too.</summary>
    private static void BuildInherited(SceneObject found, List<SceneObject> inherited)
    {
        if (!found.IsDeferred || !inherited.Contains(found)) return;
        found.BuildDeferred();
        inherited.AddRange(found.Subtree().Skip(1));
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
        _isFinished = true;
        foreach (var made in _made.Except(_withOwnLayer)) made.Layer = made.Parent?.Layer ?? Layers.Default;
        foreach (var fill in _fills) MistakeGathering.Step(fill);

        // Objects with a field left unset by a mistake are thrown away; their callbacks would only fail on it.
        if (MistakeGathering.HasMistakes) return;
        foreach (var component in _made.SelectMany(made => made.Components).OfType<ISerializationCallbacks>())
            component.OnAfterLoad();
    }

    /// <summary>The rest of a deferred object's description, with the file it was read in.</summary>
    /// <param name="placing">The templates that were being placed around it, outermost first.</param>
    private sealed class DeferredParts(
        TreeBuilder origin, SceneObject owner, ContentNode node, List<SceneObject> roots, string[] placing)
        : IDeferredParts
    {
        // By description, since each document is read once and its nodes are kept with it.
        private static readonly ConditionalWeakTable<ContentNode, HashSet<string>> s_names = [];

        public bool MayMake(string name) => NamesMadeBy(node, depth: 0).Contains(name);

        public void Build()
        {
            // Asked for while its file is still being read, as by a path into it: its parts join that reading.
            if (!origin._isFinished)
            {
                origin.Describe(owner, node, roots, hasOwnKeys: true);
                FitParent(owner);
                return;
            }

            var builder = new TreeBuilder(defers: true);
            foreach (var key in placing) builder._templatesBeingPlaced.Push(key);
            builder._made.Add(owner);
            builder._withOwnLayer.Add(owner);
            var components = owner.Components.ToList();
            var children = owner.Transform.Children.Select(child => child.Owner).ToList();
            try
            {
                // Hidden as they are, the parts change no picture: the object's showing, if it comes, asks for one.
                Redraw.Unseen(() => MistakeGathering.Read(() =>
                {
                    builder.Describe(owner, node, roots, hasOwnKeys: true);
                    FitParent(owner);
                    builder.Finish();
                }));
            }
            catch (Exception exception)
            {
                // A mistake costs the parts, not the object: it stays, as bare as it was, and whatever holds it works.
                if (exception is ContentException mistakes) ContentMistakes.Report(mistakes);
                else Log.Exception(exception, owner);
                Destruction.Run([
                    .. owner.Transform.Children.Select(child => child.Owner).Except(children),
                    .. owner.Components.Except(components).Where(component => component is not Transform),
                ]);
            }
        }

        /// <summary>
        /// Every name that the description and the templates it places give an object, and perhaps a few more: a
        /// search by name must know whether it would have found the object here.
        /// </summary>
        private static HashSet<string> NamesMadeBy(ContentNode description, int depth)
        {
            if (s_names.TryGetValue(description, out var known)) return known;
            HashSet<string> names = [];
            if (depth <= ContentNode.MaxDepth)
            {
                if (description["template"] is { IsText: true } template
                    && AssetCatalog.Locate(template.Text, typeof(SceneObject)) is { } entry)
                    names.UnionWith(NamesMadeBy(entry.Document, depth + 1));
                foreach (var child in description["children"] is { IsList: true } list ? list.Items : [])
                {
                    names.Add((child["name"] ?? child["template"]) is { IsText: true } named ? named.Text : "Object");
                    names.UnionWith(NamesMadeBy(child, depth + 1));
                }
            }

            s_names.AddOrUpdate(description, names);
            return names;
        }
    }
}
