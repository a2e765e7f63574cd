namespace Quillmark.Engine.Scenes;

/// <summary>A named place in a scene's tree that carries components. One that is in no scene is a template.</summary>
public sealed partial class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _active = true;
    private int _layer;
    private Scene? _rootOf;

    /// <summary>Creates an active object at the root of the active scene.</summary>
    public SceneObject(string name = "Object") : this(name, Scene.Active) { }

    private SceneObject(string name, Scene? scene)
    {
        Name = name;
        Transform = new Transform { Owner = this };
        _components.Add(Transform);
        Enter(scene);
    }

    public Transform Transform { get; private set; }

    /// <summary>The transform, then the others in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    public SceneObject? Parent => Transform.Parent?.Owner;

    /// <summary>Null for a template.</summary>
    public Scene? Scene => Transform.Root.Owner._rootOf;

    public bool IsTemplate => Scene is null;

    public string Tag { get; set; } = "";

    /// <summary>A number given out by <see cref="Layers"/>.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer == value) return;
            _layer = value;
            Redraw.Request();
        }
    }

    /// <summary>The object's own switch. Callbacks fire inside the setter.</summary>
    public bool Active
    {
        get => _active;
        set
        {
            _active = value;
            RefreshActivity();
        }
    }

    /// <summary>Whether the object is in a scene, and it and all its ancestors are active.</summary>
    public bool IsActiveInHierarchy { get; private set; }

    /// <summary>Tells an object that has stayed active from one that was hidden and shown again meanwhile.</summary>
    internal int TimesActivated { get; private set; }

    /// <summary>Creates an object outside every scene: it takes components, but they get no callbacks.</summary>
    public static SceneObject CreateTemplate(string name) => new(name, null);

    public void SetActive(bool active) => Active = active;

    public T AddComponent<T>() where T : Component, new() => Add(new T());

    public Component AddComponent(Type type) => Add((Component)StoredType.Create(type));

    /// <summary>
    /// Attaches a component whose fields are already set, and creates it if the object is active. A transform takes
    /// the place of the present one.
    /// </summary>
    public T Add<T>(T component) where T : Component
    {
        if (IsDead) throw new InvalidOperationException($"{this} has been destroyed.");
        component.Owner = this;
        if (component is Transform replacement)
        {
            replacement.TakePlaceOf(Transform);
            _components[0] = Transform = replacement;
        }
        else
        {
            component.OnAttached();
            _components.Add(component);
        }

        component.Refresh();
        return component;
    }

    /// <summary>Copies this subtree under a parent, or to the root of the active scene, with its local pose.</summary>
    public SceneObject Instantiate(Transform? parent = null) => Instantiate(parent, null);

    /// <param name="parent">Null for the root of the active scene.</param>
    /// <param name="prepare">Sees the copy before its creation callbacks run.</param>
    public SceneObject Instantiate(Transform? parent, Action<SceneObject>? prepare)
    {
        if (IsDead) throw new InvalidOperationException($"{this} has been destroyed.");
        var copy = Copier.CopyTree(this);
        copy.Name += "(Clone)";
        prepare?.Invoke(copy);
        if (parent is null) copy.Enter(Scene.Active);
        else copy.Transform.SetParent(parent, keepWorldPose: false);
        return copy;
    }

    /// <summary>Lets the tree that holds this object outlive scene loads.</summary>
    public void KeepAcrossScenes()
    {
        if (!IsTemplate) Transform.Root.Owner.Enter(Scene.Persistent);
    }

    internal void Enter(Scene? scene)
    {
        SetRootOf(scene);
        RefreshActivity();
    }

    internal void SetRootOf(Scene? scene)
    {
        if (_rootOf == scene) return;
        _rootOf?.RootList.Remove(this);
        _rootOf = scene;
        _rootOf?.RootList.Add(this);
    }

    internal void RefreshActivity()
    {
        if (IsActiveInHierarchy != ShouldBeActive) RefreshActivity([this]);
    }

    /// <summary>All flags change first, so that every callback sees the whole tree in its new state.</summary>
    internal static void RefreshActivity(IEnumerable<SceneObject> roots)
    {
        List<Component> affected = [];
        foreach (var root in roots) root.SpreadActivity(affected);
        foreach (var component in affected) component.Create();
        foreach (var component in affected) component.Refresh();
    }

    internal void Remove(Component component) => _components.Remove(component);

    internal void Detach()
    {
        IsActiveInHierarchy = false;
        SetRootOf(null);
        if (Parent.IsAlive()) Transform.LeaveParent();
    }

    private bool ShouldBeActive => _active && !IsDead && (Parent?.IsActiveInHierarchy ?? _rootOf is not null);

    private void SpreadActivity(List<Component> affected)
    {
        if (IsActiveInHierarchy == ShouldBeActive) return;

        // Before the flag turns: the parts are made as a description makes them, with no callbacks, and are then
        // created and enabled below with the rest.
        if (!IsActiveInHierarchy) BuildDeferred();
        IsActiveInHierarchy = !IsActiveInHierarchy;
        if (IsActiveInHierarchy) TimesActivated++;
        else Routine.StopAll(this);
        affected.AddRange(_components);
        foreach (var child in Transform.Children) child.Owner.SpreadActivity(affected);
    }
}
