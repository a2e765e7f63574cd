namespace Ambervox.State.Characters;

public interface IWrappedTag : ICustomNameTag
{
    RichTextTags Tags { get; set; }
}

/// <summary>A tag as scripts write it, and the name the player sees in its place.</summary>
public sealed class NameTagPair
{
    public string Tag = "";
    public string Name = "";
}

/// <summary>The colour and markup that a character's names are wrapped in.</summary>
public sealed class RichTextTags
{
    public const string ColorClosingTag = "</color>";

    public Color WrappingColor;
    [NotStored] public string PrefixTags = "";
    [NotStored] public string PostfixTags = "";

    public string ColorOpeningTag => OpeningTagOf(WrappingColor);

    public static string OpeningTagOf(Color color) => $"<color=#{color.ToHex(withAlpha: true)}>";

    public string Wrap(string text) => ColorOpeningTag + PrefixTags + text + PostfixTags + ColorClosingTag;

    /// <summary>Takes the other's prefix and suffix; the colour stays.</summary>
    public void CopyMarkupFrom(RichTextTags other) => (PrefixTags, PostfixTags) = (other.PrefixTags, other.PostfixTags);
}
