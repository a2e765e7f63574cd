namespace Quillmark.Engine.Scenes;

/// <summary>An object's place in the tree, and its position, rotation and scale there.</summary>
public partial class Transform : Component
{
    [Stored] private Vector3 _localPosition;
    [Stored] private Quaternion _localRotation = Quaternion.Identity;
    [Stored] private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld;
    private bool _isStale = true;

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => Change(ref _localPosition, value);
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => Change(ref _localRotation, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Change(ref _localScale, value);
    }

    /// <summary>Degrees, read back in 0 to 360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.ToEuler();
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The product of the scales up the tree; exact unless a rotation lies under an uneven scale.</summary>
    public Vector3 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (!_isStale) return _localToWorld;
            var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
            local.Translation = LocalPosition;
            _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
            _isStale = false;
            return _localToWorld;
        }
    }

    /// <summary>All zeros when a scale of zero leaves no way back.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : default;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>Tells the engine that this transform, and so all below it, may now lie elsewhere.</summary>
    protected void Moved()
    {
        if (Owner is { IsActiveInHierarchy: true })
        {
            // Only a move in the world is measured on the cameras' pixels; with no window nothing is drawn to wait.
            if (this is UI.RectTransform || !Picture.IsOnScreen || !Redraw.Moving(this, _isStale ? null : _localToWorld))
                Redraw.Request();
        }

        MarkStale();
    }

    private void MarkStale()
    {
        // A child is never fresher than its parent, so a stale transform has nothing left to tell.
        if (_isStale) return;
        _isStale = true;
        foreach (var child in _children) child.MarkStale();
    }

    private void Change<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Moved();
    }
}
