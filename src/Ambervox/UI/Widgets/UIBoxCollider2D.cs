/*
 * Derives a box collider's size and offset from the rectangle, the local scale and two stored
 * settings. The result is computed afresh on creation, on a rectangle change and when either
 * setting is assigned.
 */
namespace Ambervox.UI.Widgets;

/// <summary>Keeps a box collider fitted to its object's rectangle.</summary>
public sealed class UIBoxCollider2D : UIComponent
{
    public BoxCollider2D? TargetCollider;

    [Stored] private Vector2 _Offset;
    [Stored] private Vector2 _Size = Vector2.One;

    public Vector2 Offset
    {
        get => _Offset;
        set
        {
            _Offset = value;
            UpdateCollider();
        }
    }

    /// <summary>As a fraction of the rectangle.</summary>
    public Vector2 Size
    {
        get => _Size;
        set
        {
            _Size = value;
            UpdateCollider();
        }
    }

    public void UpdateCollider()
    {
        // Settings assigned while there is no collider are still stored, and creation applies
        // them.
        if (!TargetCollider.IsAlive()) return;
        var size = RectTransform.Rect.Size / Transform.LocalScale.XY();
        // Moves the box from the pivot to the rectangle's centre: a size of 100 by 40 with pivot
        // (0, 0) gives (50, 20).
        TargetCollider.Offset = size * (new Vector2(0.5f) - RectTransform.Pivot) + _Offset;
        TargetCollider.Size = size * _Size;
    }

    protected override void OnCreated()
    {
        TargetCollider ??= Owner.GetOrAddComponent<BoxCollider2D>();
        UpdateCollider();
    }

    protected override void OnRectChanged() => UpdateCollider();
}
