using System.Text;
using Quillmark.Engine.Graphics;

namespace Quillmark.Engine.Text;

/// <summary>A link: its characters in the parsed text, and its whole element, tags included, in the raw text.</summary>
public readonly record struct TextLink(string Id, int FirstCharacter, int Length, int SourceStart, int SourceLength);

/// <summary>
/// Raw text taken apart: the characters to show, and for each its format and its place in the source.
/// </summary>
internal sealed class Markup
{
    private const char SpriteCharacter = '\uFFFC';

    private readonly StringBuilder _text = new();
    private readonly List<(Tag Tag, FormatChange Change, int FirstCharacter)> _open = [];
    private TextFormat _format;

    public Markup(string source, TextFormat plain, bool readsTags)
    {
        Plain = _format = plain;
        for (var i = 0; i < source.Length; i++)
        {
            if (readsTags && Tag.At(source, i) is { } tag && (tag.IsClosing ? Close(tag) : Open(tag)))
                i = tag.End - 1;
            else
                Add(source[i], i, _format);
        }

        while (_open.Count > 0)
            End(_open.Count - 1, source.Length);
        Text = _text.ToString();
    }

    public string Text { get; }

    public TextFormat Plain { get; }

    public List<TextFormat> Formats { get; } = [];

    public List<int> SourceIndices { get; } = [];

    public List<TextLink> Links { get; } = [];

    private void Add(char character, int sourceIndex, TextFormat format)
    {
        _text.Append(character);
        SourceIndices.Add(sourceIndex);
        Formats.Add(format);
    }

    private bool Open(Tag tag)
    {
        if (tag.Name == "sprite")
        {
            // A missing picture leaves nothing behind, but still counts: saved page positions must not shift.
            var sprite = AssetCatalog.Find<Sprite>(tag.Attribute("name") ?? tag.Value);
            Add(sprite is null ? '\u200B' : SpriteCharacter, tag.Start, _format with { Sprite = sprite });
            return true;
        }

        if (FormatTags.Read(tag) is not { } change)
            return false;

        _open.Add((tag, change, _text.Length));
        _format = change(_format);
        return true;
    }

    private bool Close(Tag tag)
    {
        var name = tag.Name;
        var index = _open.FindLastIndex(open => open.Tag.Name == name);
        if (index >= 0)
            End(index, tag.End);
        return FormatTags.IsKnown(name);
    }

    private void End(int index, int sourceEnd)
    {
        var (tag, _, first) = _open[index];
        if (tag.Name == "link")
            Links.Add(new TextLink(tag.Value, first, _text.Length - first, tag.Start, sourceEnd - tag.Start));

        // Tags need not close in the order they opened, so the format is worked out again from those left.
        _open.RemoveAt(index);
        _format = _open.Aggregate(Plain, (format, open) => open.Change(format));
    }
}
