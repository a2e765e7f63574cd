namespace Quillmark.Engine.Assets;

/// <summary>
/// One or more mistakes in content. Each says where it is and what was expected, and needs no stack trace.
/// </summary>
public sealed class ContentException : Exception
{
    /// <summary>A mistake in no one file.</summary>
    public ContentException(string message, Exception? cause = null) : this(ContentMistake.Placeless(message), cause)
    {
    }

    public ContentException(ContentMistake mistake, Exception? cause = null) : base(mistake.ToString(), cause) =>
        Mistakes = [mistake];

    /// <param name="mistakes">In the order they were found.</param>
    public ContentException(IReadOnlyList<ContentMistake> mistakes) : base(string.Join('\n', mistakes)) =>
        Mistakes = mistakes;

    public IReadOnlyList<ContentMistake> Mistakes { get; }
}
