namespace Ambervox.UI.Widgets;

/// <summary>
/// Keeps the image on or below its object at the size of its sprite, and optionally on the sprite's pivot.
/// </summary>
public sealed class SetImageToNativeSize : UIComponent
{
    public bool setPivot;

    private Image? image;

    protected override void OnLateUpdate()
    {
        image ??= GetComponentInChildren<Image>();
        image?.SetNativeSize();
        if (setPivot && image?.Sprite is { } sprite) image.RectTransform.Pivot = sprite.Pivot / sprite.Size;
    }
}
