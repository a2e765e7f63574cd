/*
 * Holds an opacity and two switches for a branch of the tree, which the code that walks the tree
 * looks up. CanvasPainter reads the opacity through IFading and multiplies it down the branch,
 * while AllowsInteraction climbs from a node to look for a lock.
 */
namespace Quillmark.Engine.UI;

/// <summary>Fades, locks or lets the pointer through everything at and below its object.</summary>
public sealed class CanvasGroup : Component, IFading
{
    [Stored] private float _alpha = 1;
    [Stored] private bool _interactable = true;
    [Stored] private bool _blocksRaycasts = true;

    public float Alpha
    {
        get => _alpha;
        // Clamping keeps a group from making its contents more opaque than they were.
        set => Redraw.Set(ref _alpha, Math.Clamp(value, 0, 1));
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            Selectable.RefreshAll();
        }
    }

    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set => Redraw.Set(ref _blocksRaycasts, value);
    }

    float IFading.Opacity => _alpha;

    /// <summary>
    /// One locked group at or above the node is enough, and an unlocked group further in cannot
    /// lift it. A null node is allowed.
    /// </summary>
    internal static bool AllowsInteraction(Transform? node)
    {
        for (; node is not null; node = node.Parent)
            if (node.Enabled<CanvasGroup>() is { _interactable: false }) return false;
        return true;
    }

    protected override void OnEnabled() => Redraw.Request();

    protected override void OnDisabled() => Redraw.Request();
}
