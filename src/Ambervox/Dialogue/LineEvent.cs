namespace Ambervox.Dialogue;

/// <summary>A line of dialogue, with the id under which the string table holds it.</summary>
public sealed class LineEvent(string text, string? lineID) : StringEvent(text)
{
    public string? lineID = lineID;
}
