namespace Quillmark.Framework.Extensions;

/// <summary>The measures of a sprite and the opacity of its renderer.</summary>
public static class SpriteExtensions
{
    /// <summary>The sprite's part of its texture, from 0 to 1.</summary>
    public static Rect GetUVRect(this Sprite me)
    {
        var textureSize = new Vector2(me.Texture.Width, me.Texture.Height);
        return new Rect(me.Rect.Min / textureSize, me.Rect.Size / textureSize);
    }

    public static float GetAspect(this Sprite me) => me.Rect.Width / me.Rect.Height;

    /// <summary>
    /// Keys are unique across the content, so a family of sprites shares a prefix that its users leave out.
    /// </summary>
    public static string NameWithout(this Sprite me, string prefix) =>
        me.Name.StartsWith(prefix, StringComparison.Ordinal) ? me.Name[prefix.Length..] : me.Name;

    public static void SetAlpha(this SpriteRenderer instance, float alpha) =>
        instance.Color = instance.Color.WithAlpha(alpha);

    public static PropertyDelegate<float> GetAlphaProperty(this SpriteRenderer instance) =>
        new(() => instance.Color.A, instance.SetAlpha);
}
