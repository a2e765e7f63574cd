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
        if (OperatingSystem.IsLinux() && !RuntimeInformation.RuntimeIdentifier.Contains("musl"))
            _ = SetMallocOption(MmapThresholdSetting, LargeBlock);
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetMallocOption(int setting, int value);
}
