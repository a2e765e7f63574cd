namespace Quillmark.Engine.Scenes;

public partial class Transform
{
    private readonly List<Transform> _children = [];

    public Transform? Parent { get; private set; }

    /// <summary>Index it, rather than enumerate it, where a frame must not allocate.</summary>
    public IReadOnlyList<Transform> Children => _children;

    public Transform Root => Parent?.Root ?? this;

    /// <summary>The place among the parent's children; a value out of range means first or last.</summary>
    public int SiblingIndex
    {
        get => Parent?._children.IndexOf(this) ?? 0;
        set
        {
            if (Parent is null) return;
            Parent._children.Remove(this);
            Parent._children.Insert(Math.Clamp(value, 0, Parent._children.Count), this);
            Parent.Notify(Callback.ChildrenChanged);
            Moved();
        }
    }

    /// <summary>Moves the object to the end of a parent's children, or with null to the root of its scene.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsWithin(this))
            throw new InvalidOperationException($"{Name} cannot be placed inside itself.");

        var (position, rotation, scale) = keepWorldPose ? (Position, Rotation, WorldScale) : default;
        Owner.SetRootOf(parent is null ? Owner.Scene : null);
        LeaveParent();
        Parent = parent;
        parent?._children.Add(this);
        Moved();
        OnReparented();
        if (keepWorldPose) SetWorldPose(position, rotation, scale);

        parent?.Notify(Callback.ChildrenChanged);
        Owner.RefreshActivity();
    }

    /// <summary>Whether this transform is the given one or lies below it.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || (Parent?.IsWithin(ancestor) ?? false);

    /// <summary>
    /// Follows a path of names such as "Panel/Title"; "." stays and ".." climbs. A path that leads into an object
    /// whose parts are deferred has them made: it names one of them.
    /// </summary>
    public Transform? Find(string path)
    {
        var found = this;
        foreach (var name in path.Split('/'))
        {
            if (name is not ("." or "..")) found?.Owner.BuildDeferred();
            found = name switch
            {
                "." => found,
                ".." => found?.Parent,
                _ => found?._children.Find(child => child.Name == name),
            };
        }

        return found;
    }

    internal void LeaveParent()
    {
        var former = Parent;
        Parent = null;
        former?._children.Remove(this);
        former?.Notify(Callback.ChildrenChanged);
    }

    internal void TakePlaceOf(Transform former)
    {
        Parent = former.Parent;
        if (Parent is not null) Parent._children[former.SiblingIndex] = this;
        _children.AddRange(former._children);
        foreach (var child in _children) child.Parent = this;
        (_localPosition, _localRotation, _localScale) = (former.LocalPosition, former.LocalRotation, former.LocalScale);
        former.MarkStale();
        former.BeginEnding();
        former.IsDead = true;
    }

    /// <summary>Unlike the callbacks, this also reaches templates and objects that were never active.</summary>
    private protected virtual void OnReparented() { }

    private void SetWorldPose(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var above = Parent?.WorldScale ?? Vector3.One;
        Position = position;
        Rotation = rotation;
        if (above.X * above.Y * above.Z != 0) LocalScale = scale / above;
    }

    private void Notify(Callback callback)
    {
        for (var i = 0; i < Owner.Components.Count; i++) Owner.Components[i].Call(callback);
    }
}
