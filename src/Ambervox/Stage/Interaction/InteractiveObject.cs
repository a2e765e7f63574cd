namespace Ambervox.Stage.Interaction;

/// <summary>Shows that the pointer is over its object, by an outline or a tint.</summary>
public class InteractiveObject : Component
{
    public bool Outline;
    public bool Tint;

    /// <summary>Treat the object's children as part of it.</summary>
    public bool AffectChildLayers = true;

    /// <summary>What stands in front of the object, and so must be drawn over its outline.</summary>
    public List<InteractiveObject> OutlineBehindObjects = [];

    protected SpriteRenderer? TintSprite;
    protected Color OriginalColor;

    private static readonly int PostOutlineLayer = Layers.Named("PostOutline");
    private static readonly int s_lightingLayer = Layers.Named("Lighting");

    /// <summary>The object that shows itself as under the pointer, if any does.</summary>
    public static InteractiveObject? Selected { get; private set; }

    public int InitialLayer { get; private set; }

    public bool IsMouseOver { get; private set; }

    public virtual void Select()
    {
        Selected = this;
        if (Outline)
        {
            MouseMinicon.MiniconHighlight = true;
            foreach (var part in Parts(includeInactive: false).Where(IsOutlined))
                OutlinePostProcess.AddOutlinedObject(part);
        }

        if (Tint) TintSprite.IfAlive()?.Color = GameGlobals.Instance.InteractiveObjectTintColor;
        MoveObjectsInFront(PostOutlineLayer, []);
    }

    public virtual void Deselect()
    {
        if (Selected == this) Selected = null;
        MouseMinicon.MiniconHighlight = false;
        foreach (var part in Parts(includeInactive: true)) OutlinePostProcess.RemoveOutlinedObject(part);
        if (Tint) TintSprite.IfAlive()?.Color = OriginalColor;
        MoveObjectsInFront(InitialLayer, []);
    }

    /// <summary>Moves the object to a layer, and with it everything that stands in front of it.</summary>
    public void SetLayer(int layer) => SetLayer(layer, []);

    protected override void OnCreated()
    {
        Owner.GetOrAddComponent<DispatchMouseEventsBlockableByUI>();
        TintSprite = GetComponentInChildren<SpriteRenderer>();
        OriginalColor = TintSprite?.Color ?? default;
        InitialLayer = Owner.Layer;
        Owner.Connect(Events.MouseEnter, OnMouseEnterEvent);
        Owner.Connect(Events.MouseExit, OnMouseExitEvent);
    }

    protected override void OnEnabled()
    {
        if (IsMouseOver) Select();
    }

    protected override void OnDisabled()
    {
        if (IsMouseOver) Deselect();
        // A hidden object never hears the pointer leave, and would come back outlined.
        IsMouseOver &= Owner.IsActiveInHierarchy;
    }

    protected virtual void OnMouseEnterEvent()
    {
        if (!IsRunning) return;
        IsMouseOver = true;
        Select();
    }

    protected virtual void OnMouseExitEvent()
    {
        IsMouseOver = false;
        if (IsRunning) Deselect();
    }

    private List<SceneObject> Parts(bool includeInactive) =>
        AffectChildLayers ? Owner.Subtree(includeInactive) : [Owner];

    private bool IsLight(SceneObject part) => AffectChildLayers && part.Layer == s_lightingLayer;

    private bool IsOutlined(SceneObject part) =>
        !AffectChildLayers || (!IsLight(part) && part.GetComponent<IgnoreOutlineChild>() is null);

    private void SetLayer(int layer, HashSet<InteractiveObject> moved)
    {
        if (moved.Contains(this)) return;
        foreach (var part in Parts(includeInactive: true).Where(part => !IsLight(part))) part.Layer = layer;
        MoveObjectsInFront(layer, moved);
    }

    // Two objects may each name the other as standing in front.
    private void MoveObjectsInFront(int layer, HashSet<InteractiveObject> moved)
    {
        moved.Add(this);
        foreach (var other in OutlineBehindObjects) other.IfAlive()?.SetLayer(layer, moved);
    }
}
