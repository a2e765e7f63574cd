namespace Ambervox.Stage.Utilities;

/// <summary>Keeps one instance of a template as a child, and replaces it when the template changes.</summary>
public sealed class TemplateChild : Component
{
    public SceneObject? TemplateInstance;

    /// <summary>Fits the nearest box collider, here or above, to the sprites.</summary>
    public bool ResizeCollider = true;

    public bool RecreateIfDestroyed = true;
    public bool SetLayerToThisLayer = true;

    [Stored] private SceneObject? _ChildTemplate;
    private bool templateChanged = true;

    public SceneObject? ChildTemplate
    {
        get => _ChildTemplate;
        set => (_ChildTemplate, templateChanged) = (value, true);
    }

    protected override void OnUpdate()
    {
        var isStale = TemplateInstance.IsAlive()
            ? TemplateInstance.Name != _ChildTemplate.IfAlive()?.Name
            : RecreateIfDestroyed && _ChildTemplate.IsAlive();
        if (!templateChanged && !isStale) return;
        templateChanged = false;

        // Hidden at once, or the collider would be fitted around the old instance too.
        TemplateInstance.IfAlive()?.SetActive(false);
        TemplateInstance.DestroyAgnostic();
        TemplateInstance = _ChildTemplate.IsAlive() ? CreateInstance(_ChildTemplate) : null;
        if (ResizeCollider) GetComponentInParent<BoxCollider2D>()?.ResizeToRendererBounds();
    }

    private SceneObject CreateInstance(SceneObject template)
    {
        var instance = template.Instantiate(Transform);
        instance.Name = template.Name;
        (instance.Transform.LocalPosition, instance.Transform.Rotation) = (Vector3.Zero, Quaternion.Identity);
        if (SetLayerToThisLayer) instance.SetLayerRecursively(Owner.Layer);
        return instance;
    }
}
