namespace Quillmark.Engine;

/// <summary>
/// Why reflection that the trimming analysis cannot follow is safe here. Content names the types and members of the
/// game's own assemblies, which the build compiled ahead of time keeps whole, and the few of the base library that
/// the desktop project describes (the vectors and matrices, whose fields are stored and animated).
/// </summary>
public static class KeptWhole
{
    public const string Reason =
        "Content reaches only the game's own assemblies, kept whole, and the base library's members that are described.";
}
