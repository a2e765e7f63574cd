using System.Globalization;

namespace Quillmark.Engine.UI;

/// <summary>
/// A text with a caret and a selection. It moves and deletes by whole characters as a reader sees them.
/// </summary>
internal sealed class TextEditor
{
    public string Text { get; private set; } = "";

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put; at the caret when nothing is selected.</summary>
    public int Mark { get; private set; }

    public int Start => Math.Min(Caret, Mark);

    public int End => Math.Max(Caret, Mark);

    public string Selection => Text[Start..End];

    /// <summary>Takes another text, with the caret at its end.</summary>
    public void Reset(string text) => (Text, Caret, Mark) = (text, text.Length, text.Length);

    public void SelectAll() => (Mark, Caret) = (0, Text.Length);

    public void MoveTo(int index, bool selecting)
    {
        Caret = Math.Clamp(index, 0, Text.Length);
        if (!selecting) Mark = Caret;
    }

    /// <summary>Goes one character or word backwards (-1) or forwards (1), or to that end of a selection.</summary>
    public void Step(int direction, bool byWord, bool selecting)
    {
        if (Caret != Mark && !selecting) MoveTo(direction < 0 ? Start : End, selecting);
        else MoveTo(byWord ? WordBoundary(direction) : CharacterBoundary(direction), selecting);
    }

    /// <summary>Removes the selection or, with none, what one step would pass.</summary>
    public void Delete(int direction, bool byWord)
    {
        if (Caret == Mark) Step(direction, byWord, selecting: true);
        Replace("");
    }

    /// <summary>Puts a text in place of the selection.</summary>
    public void Replace(string text)
    {
        Text = string.Concat(Text.AsSpan(..Start), text, Text.AsSpan(End..));
        MoveTo(Start + text.Length, selecting: false);
    }

    private int CharacterBoundary(int direction) => direction < 0
        ? StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < Caret)
        : Caret + StringInfo.GetNextTextElementLength(Text, Caret);

    private int WordBoundary(int direction)
    {
        var index = Caret;
        while (Passes(blank: true)) index += direction;
        while (Passes(blank: false)) index += direction;
        return index;

        bool Passes(bool blank) =>
            (direction < 0 ? index - 1 : index) is var next && next >= 0 && next < Text.Length
            && char.IsWhiteSpace(Text[next]) == blank;
    }
}
