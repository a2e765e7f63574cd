namespace Quillmark.Engine.Assets;

/// <summary>
/// One or more mistakes in content. Each says where it is and what was expected, and needs no stack trace.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string message, Exception? cause = null) : base(message, cause) => Mistakes = [message];

    /// <param name="mistakes">Each of the form "file:line: complaint", in the order they were found.</param>
    public ContentException(IReadOnlyList<string> mistakes) : base(string.Join('\n', mistakes)) => Mistakes = mistakes;

    public IReadOnlyList<string> Mistakes { get; }
}
