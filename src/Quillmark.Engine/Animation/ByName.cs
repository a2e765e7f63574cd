namespace Quillmark.Engine.Animation;

/// <summary>
/// A map that content can fill, in the order written. The serializer passes over the base library's own.
/// </summary>
internal sealed class ByName<T> : OrderedDictionary<string, T>;
