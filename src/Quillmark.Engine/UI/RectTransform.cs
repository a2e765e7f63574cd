namespace Quillmark.Engine.UI;

/// <summary>
/// A transform with a rectangle, which hangs between two anchors on its parent's rectangle; y is up. Content rarely
/// needs those: it names the point to hang from and a size, and an axis whose size is zero stretches over the parent.
/// What a layout decides is kept apart from what was authored, so neither ever overwrites the other.
/// </summary>
public sealed class RectTransform : Transform, ISerializationCallbacks
{
    private static readonly Vector2 s_unset = new(float.NaN);

    [Stored] private Anchor _anchor = Anchor.Center;
    [Stored] private Vector2 _position;
    [Stored] private Vector2 _size;
    [Stored] private Insets _margin;
    [Stored] private Vector2 _anchorMin = s_unset;
    [Stored] private Vector2 _anchorMax = s_unset;
    [Stored] private Vector2 _pivot = s_unset;

    // Set by the parent's layout group, from its top left corner, and by a fitter. NaN where they have no say.
    private Vector2 _slotStart = s_unset;
    private Vector2 _slotSize = s_unset;
    private Vector2 _fittedSize = s_unset;

    /// <summary>In the object's own space, with the pivot at the origin.</summary>
    public Rect Rect { get; private set; }

    public Rect WorldRect => Rect.Transformed(LocalToWorld);

    /// <summary>The lower left anchor, as a share of the parent's rectangle less the margin.</summary>
    public Vector2 AnchorMin
    {
        get => Resolve(_anchorMin, ImpliedAnchor(0));
        set => Reshape(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => Resolve(_anchorMax, ImpliedAnchor(1));
        set => Reshape(ref _anchorMax, value);
    }

    /// <summary>The point it is placed by, turns and grows around, as a share of its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => Resolve(_pivot, _anchor.ToPoint());
        set => Reshape(ref _pivot, value);
    }

    /// <summary>The pivot's offset from where the anchors, or a layout group, put it.</summary>
    public Vector2 AnchoredPosition
    {
        get => _position;
        set => Reshape(ref _position, value);
    }

    /// <summary>
    /// The size less the distance between the anchors. The size in effect is that of <see cref="Rect"/>.
    /// </summary>
    public Vector2 SizeDelta
    {
        get => _size;
        set
        {
            if (_size == value) return;
            (_anchorMin, _anchorMax) = (AnchorMin, AnchorMax);
            Reshape(ref _size, value);
            Layout.SetDirty(this);
        }
    }

    public Insets Margin
    {
        get => _margin;
        set => Reshape(ref _margin, value);
    }

    public override Vector3 LocalPosition
    {
        set
        {
            var shift = value - LocalPosition;
            base.LocalPosition = LocalPosition with { Z = value.Z };
            AnchoredPosition += new Vector2(shift.X, shift.Y);
        }
    }

    // Outside any rectangle, the reference frame stands in, so that a template measures as it will on a canvas.
    private Rect ParentRect =>
        Parent is RectTransform parent ? parent.Rect : new Rect(-Canvas.ReferenceSize / 2, Canvas.ReferenceSize);

    private Vector2 AnchorSpan => _margin.Shrink(ParentRect).Size * (AnchorMax - AnchorMin);

    /// <summary>An object's rectangle; one with a plain transform is given one.</summary>
    public static RectTransform Of(SceneObject owner)
    {
        if (owner.Transform is RectTransform existing) return existing;
        var (position, made) = (owner.Transform.LocalPosition, new RectTransform());
        made._position = new Vector2(position.X, position.Y);
        owner.Add(made).Recompute();
        return made;
    }

    /// <summary>Sets the width (axis 0) or the height (axis 1), keeping the anchors.</summary>
    public void SetSize(int axis, float size) => SizeDelta = _size.WithElement(axis, size - AnchorSpan[axis]);

    public void SetAnchors(int axis, float min, float max) =>
        (AnchorMin, AnchorMax) = (AnchorMin.WithElement(axis, min), AnchorMax.WithElement(axis, max));

    /// <summary>False when the rectangle is flattened, so that no point of it lies under the screen point.</summary>
    /// <param name="screenPoint">In pixels.</param>
    /// <param name="camera">Null for the camera of the rectangle's canvas.</param>
    /// <param name="point">In the object's own space.</param>
    public bool TryScreenToLocal(Vector2 screenPoint, Camera? camera, out Vector2 point)
    {
        point = default;
        camera ??= this.Nearest<Canvas>()?.Camera;
        var m = LocalToWorld;
        var flat = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        if (camera is null || !Matrix3x2.Invert(flat, out var toLocal)) return false;
        point = Vector2.Transform(camera.ScreenToWorld(screenPoint).AsVector2(), toLocal);
        return true;
    }

    /// <summary>
    /// Likewise, as a share of the rectangle: (0, 0) at its bottom left, (1, 1) at its top right, unclamped.
    /// </summary>
    public bool TryScreenToShare(Vector2 screenPoint, Camera? camera, out Vector2 share)
    {
        var converts = TryScreenToLocal(screenPoint, camera, out var point);
        share = (point - Rect.Min) / Vector2.Max(Rect.Size, new Vector2(1e-6f));
        return converts;
    }

    public bool Contains(Vector2 screenPoint, Camera? camera = null) =>
        TryScreenToLocal(screenPoint, camera, out var point) && Rect.Contains(point);

    void ISerializationCallbacks.OnBeforeSave()
    {
    }

    void ISerializationCallbacks.OnAfterLoad() => Recompute();

    /// <summary>The size that content or code gave it, unless it is left to the parent or the content.</summary>
    internal float? GivenSize(int axis) => _size[axis] > 0 ? _size[axis] : null;

    internal void Place(int axis, float start, float length)
    {
        (_slotStart[axis], _slotSize[axis]) = (start, length);
        Recompute();
    }

    internal void LeaveLayout()
    {
        (_slotStart, _slotSize) = (s_unset, s_unset);
        Recompute();
    }

    internal void Fit(int axis, float? size) =>
        Reshape(ref _fittedSize, _fittedSize.WithElement(axis, size ?? float.NaN));

    /// <summary>Makes it a screen's worth of interface, whatever its ancestors do.</summary>
    internal void Cover(Vector3 centre, Vector2 size, float scale)
    {
        Reshape(ref _fittedSize, size);
        LocalScale = new Vector3(scale, scale, 1) / (Parent?.WorldScale ?? Vector3.One);
        Position = centre;
    }

    private protected override void OnReparented() => LeaveLayout();

    protected override void OnEnabled() => Layout.SetDirty(this);

    protected override void OnDisabled() => Layout.SetDirty(this);

    protected override void OnChildrenChanged() => Layout.SetDirty(this);

    private static Vector2 Resolve(Vector2 value, Vector2 fallback) =>
        Vector2.ConditionalSelect(Vector2.IsNaN(value), fallback, value);

    private Vector2 ImpliedAnchor(float whenStretched) => new(
        _size.X == 0 ? whenStretched : _anchor.ToPoint().X, _size.Y == 0 ? whenStretched : _anchor.ToPoint().Y);

    private void Reshape<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Recompute();
    }

    private void Recompute()
    {
        var (parent, pivot) = (ParentRect, Pivot);
        var area = _margin.Shrink(parent);
        var size = Resolve(_slotSize, Resolve(_fittedSize, AnchorSpan + _size));
        var slotCorner = new Vector2(parent.X + _slotStart.X, parent.Max.Y - _slotStart.Y - size.Y);
        var anchored = area.Min + area.Size * Vector2.Lerp(AnchorMin, AnchorMax, pivot);
        var origin = Resolve(slotCorner + pivot * size, anchored);
        base.LocalPosition = new Vector3(origin + _position, LocalPosition.Z);

        var rect = new Rect(-pivot * size, size);
        if (rect == Rect) return;
        Rect = rect;
        Moved();
        for (var i = 0; i < Children.Count; i++) (Children[i] as RectTransform)?.Recompute();
        for (var i = 0; i < Owner.Components.Count; i++)
            if (Owner.Components[i] is UIComponent { IsRunning: true } component) component.OnRectChanged();
    }
}
