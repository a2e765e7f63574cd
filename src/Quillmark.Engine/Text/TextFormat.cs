using Quillmark.Engine.Graphics;

namespace Quillmark.Engine.Text;

/// <summary>How a character looks once every tag around it has had its say.</summary>
internal sealed record TextFormat(Font Font, FontStyles Style)
{
    /// <summary>Null follows the label, which can therefore be recoloured without a new layout.</summary>
    public Color? Color { get; init; }

    /// <summary>Null follows the label.</summary>
    public Material? Material { get; init; }

    /// <summary>The picture that stands in the character's place.</summary>
    public Sprite? Sprite { get; init; }

    public float SizeFactor { get; init; } = 1;

    public float SizeOffset { get; init; }

    public FontFace Face => Font.Face(Style);

    public float SizeAt(float labelSize) => Math.Max(0, labelSize * SizeFactor + SizeOffset);
}
