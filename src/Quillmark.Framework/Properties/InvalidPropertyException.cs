namespace Quillmark.Framework.Properties;

/// <summary>A property handle was used in a direction for which it has no accessor.</summary>
public sealed class InvalidPropertyException(string message) : Exception(message);
