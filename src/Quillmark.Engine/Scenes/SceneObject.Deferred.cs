namespace Quillmark.Engine.Scenes;

/// <summary>The parts of an object that its description holds back until they are needed.</summary>
internal interface IDeferredParts
{
    /// <summary>Whether making them could make an object of this name.</summary>
    bool MayMake(string name);

    /// <summary>Makes them on their object, with no callbacks: the object is not yet active in the hierarchy.</summary>
    void Build();
}

// An object that nothing shows at first, such as a menu, may be described as deferred: it is made at once, with its
// name, place, tag, layer and switch, so that whatever holds it holds it from the start, and it takes the rest of its
// description (components, children, fields) when it first becomes active, inside that call and before any of its
// callbacks, so that it opens as it would have had it been whole all along. Until then it has no parts to be found.
public sealed partial class SceneObject
{
    private IDeferredParts? _deferred;

    /// <summary>Whether the parts that its description gives it are still to be made.</summary>
    public bool IsDeferred => _deferred is not null;

    /// <summary>Makes the parts that this object's description held back, if any. No callback runs.</summary>
    public void BuildDeferred()
    {
        if (_deferred is not { } parts) return;
        _deferred = null;
        parts.Build();
    }

    /// <summary>
    /// Makes the held-back parts of this object and of every object below it, also those that the making brings.
    /// </summary>
    public void BuildDeferredWithin()
    {
        BuildDeferred();
        for (var i = 0; i < Transform.Children.Count; i++) Transform.Children[i].Owner.BuildDeferredWithin();
    }

    /// <summary>Makes every held-back part of the active scene and of the persistent one.</summary>
    public static void BuildAllDeferred()
    {
        foreach (var root in Scene.Active.Roots.Concat(Scene.Persistent.Roots).ToList()) root.BuildDeferredWithin();
    }

    /// <summary>
    /// The first object of the active scene or of the persistent one whose parts are still to be made, parents first,
    /// so that a caller can make them one at a time.
    /// </summary>
    public static SceneObject? FirstDeferred()
    {
        foreach (var root in Scene.Active.Roots.Concat(Scene.Persistent.Roots))
            if (root.FirstDeferredWithin() is { } found) return found;
        return null;
    }

    private SceneObject? FirstDeferredWithin()
    {
        if (IsDeferred) return this;
        for (var i = 0; i < Transform.Children.Count; i++)
            if (Transform.Children[i].Owner.FirstDeferredWithin() is { } found) return found;
        return null;
    }

    /// <summary>Whether the held-back parts, once made, could hold an object of this name.</summary>
    internal bool MayDeferName(string name) => _deferred?.MayMake(name) ?? false;

    internal void Defer(IDeferredParts parts) => _deferred = parts;
}
