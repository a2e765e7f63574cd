namespace Ambervox.State.Characters;

/// <summary>A plain name that the player may change, such as a place's. Content writes <c>[tag, name]</c>.</summary>
public class CustomName : ICustomNameTag, IShorthand
{
    [Stored] private NameTagPair _NameTagPair = new();

    public NameTagPair NameTagPair
    {
        get => _NameTagPair;
        set => _NameTagPair = value;
    }

    public string TagName
    {
        get => NameTagPair.Tag;
        set => NameTagPair.Tag = value;
    }

    public string ActualName
    {
        get => NameTagPair.Name;
        set => NameTagPair.Name = value;
    }

    public virtual string GetFullTag() => ActualName;

    bool IShorthand.TryRead(ContentNode node, ContentReader reader)
    {
        if (node.IsList) _NameTagPair = reader.Read<NameTagPair>(node);
        return node.IsList;
    }
}

/// <summary>One of a character's names, in the character's colour.</summary>
public sealed class CustomNameTag : CustomName, IWrappedTag
{
    [Stored] private RichTextTags _Tags = new();

    public RichTextTags Tags
    {
        get => _Tags;
        set => _Tags = value;
    }

    public string WrapText(string text) => Tags.Wrap(text);

    public override string GetFullTag() => WrapText(ActualName);
}
