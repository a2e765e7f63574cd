namespace Ambervox.Stage.Utilities;

/// <summary>Names the template that an instance came from.</summary>
public sealed class UniqueIdentifier : Component
{
    /// <summary>The template's key in the catalog.</summary>
    public new string Id = "";
}
