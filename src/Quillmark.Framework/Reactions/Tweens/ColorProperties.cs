namespace Quillmark.Framework.Reactions;

/// <summary>Handles on the colour of whatever can be recoloured.</summary>
internal static class ColorProperties
{
    public static PropertyDelegate<Color> ColorProperty(this SpriteRenderer sprite) =>
        new(() => sprite.Color, color => sprite.Color = color);

    public static PropertyDelegate<Color> ColorProperty(this Graphic graphic) =>
        new(() => graphic.Color, color => graphic.Color = color);
}
