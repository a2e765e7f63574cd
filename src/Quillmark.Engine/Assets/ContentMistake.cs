namespace Quillmark.Engine.Assets;

/// <summary>One mistake in content: the file it is in, the line that holds it, and what is wrong there.</summary>
/// <param name="File">The path within the content folder; empty when the mistake is in no one file.</param>
/// <param name="Line">Counted from 1; 0 when it belongs to the file as a whole.</param>
public sealed record ContentMistake(string File, int Line, string Text)
{
    /// <summary>A mistake in no file, such as a content folder that is not there.</summary>
    public static ContentMistake Placeless(string text) => new("", 0, text);

    /// <summary>As a writer reads it: "file:line: what is wrong".</summary>
    public override string ToString() => (File, Line) switch
    {
        ("", _) => Text,
        (_, > 0) => $"{File}:{Line}: {Text}",
        _ => $"{File}: {Text}",
    };
}
