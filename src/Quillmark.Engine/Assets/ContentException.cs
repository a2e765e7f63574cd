namespace Quillmark.Engine.Assets;

/// <summary>A mistake in content. The message says where it is and what was expected, and needs no stack trace.</summary>
public sealed class ContentException(string message, Exception? cause = null) : Exception(message, cause);
