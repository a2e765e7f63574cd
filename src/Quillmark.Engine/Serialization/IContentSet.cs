namespace Quillmark.Engine.Serialization;

/// <summary>
/// A set that content writes as the list of its items. Dictionaries and lists are filled through the base library's
/// untyped interfaces, which sets lack; reflection over the typed ones would find nothing in a program compiled ahead of
/// time, which keeps no description of the base library's generic interfaces.
/// </summary>
public interface IContentSet
{
    void Clear();

    /// <summary>Adds an item of the set's own type.</summary>
    void AddItem(object? item);
}
