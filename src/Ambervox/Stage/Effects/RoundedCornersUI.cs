namespace Ambervox.Stage.Effects;

/// <summary>Rounds the corners of the image on its object.</summary>
public sealed class RoundedCornersUI : UIComponent
{
    /// <summary>The length, in interface units, that a radius of 1 stands for.</summary>
    public float BaseSize = 100;

    /// <summary>The four radii: top left, top right, bottom left, bottom right.</summary>
    public Rect Corners = new(0.12f, 0.12f, 0.12f, 0.12f);

    public Image? MyImage
    {
        get
        {
            field ??= GetComponent<Image>();
            field?.Material = RoundedCornersMaterial.Ensure(field.Material);
            return field;
        }
    }

    public float TopLeft { get => Corners.X; set => Round(Corners with { X = value }); }

    public float TopRight { get => Corners.Y; set => Round(Corners with { Y = value }); }

    public float BottomLeft { get => Corners.Width; set => Round(Corners with { Width = value }); }

    public float BottomRight { get => Corners.Height; set => Round(Corners with { Height = value }); }

    protected override void OnEnabled() => Round(Corners);

    protected override void OnRectChanged() => Round(Corners);

    private void Round(Rect corners)
    {
        Corners = corners;
        if (Owner.IsTemplate || MyImage?.Material is not { } material) return;
        material.SetFloat(RoundedCornersMaterial.TopLeft, TopLeft);
        material.SetFloat(RoundedCornersMaterial.TopRight, TopRight);
        material.SetFloat(RoundedCornersMaterial.BottomLeft, BottomLeft);
        material.SetFloat(RoundedCornersMaterial.BottomRight, BottomRight);
        RoundedCornersMaterial.SetScale(material, RectTransform.Rect.Size / BaseSize);
    }
}
