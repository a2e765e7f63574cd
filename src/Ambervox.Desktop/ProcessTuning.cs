using System.Runtime;
using System.Runtime.InteropServices;

namespace Ambervox.Desktop;

/// <summary>Settings of the runtime and the allocator that make the game start sooner and stay smaller.</summary>
internal static partial class ProcessTuning
{
    private const int MmapThresholdSetting = -3;
    private const int LargeBlock = 128 << 10;

    public static void Apply(string dataFolder)
    {
        // The runtime notes what this start compiles, and compiles that ahead on another core at the next.
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile("Start.profile");

        // Left to itself, glibc soon serves whole pictures from heaps that it never gives back.
        if (HasGlibc) _ = SetMallocOption(MmapThresholdSetting, LargeBlock);
    }

    /// <summary>
    /// Returns the free pages inside glibc's heaps. It gives back on its own only from the top of each heap, and the
    /// renderer's threads leave theirs full of holes.
    /// </summary>
    public static void TrimNativeHeaps()
    {
        if (HasGlibc) _ = TrimMalloc(0);
    }

    private static bool HasGlibc =>
        OperatingSystem.IsLinux() && !RuntimeInformation.RuntimeIdentifier.Contains("musl");

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetMallocOption(int setting, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimMalloc(nuint padding);
}
