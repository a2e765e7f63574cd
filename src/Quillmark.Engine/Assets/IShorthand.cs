namespace Quillmark.Engine.Assets;

/// <summary>For a record that content may write in a shorter form than its fields.</summary>
public interface IShorthand
{
    /// <summary>Fills this object from the node; false if the node is not in the short form.</summary>
    bool TryRead(ContentNode node, ContentReader reader);
}
