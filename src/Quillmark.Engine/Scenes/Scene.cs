namespace Quillmark.Engine.Scenes;

/// <summary>A set of root objects that are loaded, and later destroyed, together.</summary>
public sealed class Scene
{
    private Scene(string name) => Name = name;

    /// <summary>Raised once a newly loaded scene's objects have been created.</summary>
    public static event Action? ActiveChanged;

    public static Scene Active { get; private set; } = new("");

    /// <summary>The roots that outlive scene loads.</summary>
    public static Scene Persistent { get; } = new("Persistent");

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => RootList;

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>Destroys the active scene, then brings the given templates to life as the new one.</summary>
    internal static void Replace(string name, IReadOnlyList<SceneObject> roots)
    {
        Active.Clear();
        Active = new Scene(name);
        Active.Add(roots);
        Log.Guard(ActiveChanged);
    }

    internal void Add(IReadOnlyList<SceneObject> roots)
    {
        foreach (var root in roots) root.SetRootOf(this);
        SceneObject.RefreshActivity(roots);
    }

    /// <summary>One batch, so that at quit each destroy callback still finds every other object alive.</summary>
    internal static void DestroyAll() => Destruction.Run([.. Active.Roots, .. Persistent.Roots]);

    private void Clear()
    {
        while (RootList.Count > 0) Destruction.Run(RootList);
    }
}
