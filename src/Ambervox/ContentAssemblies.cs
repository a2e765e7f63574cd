using System.Reflection;

namespace Ambervox;

/// <summary>The assemblies whose types the story may name, beside the engine's.</summary>
public static class ContentAssemblies
{
    public static IReadOnlyList<Assembly> All { get; } =
        [typeof(ContentAssemblies).Assembly, typeof(Spoolcraft.Runtime.Dialogue).Assembly, typeof(Game).Assembly];
}
