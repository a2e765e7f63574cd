/*
 * Checks on Linux that ProgramImages.Release lowers the resident memory of loaded assemblies
 * without harming the code in them. Work runs code from several assemblies before and after the
 * release, and its two results must match. ResidentImageBytes takes the measurements from the
 * kernel's list of memory mappings.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Quillmark.Engine.Platform;

namespace Quillmark.Engine.Tests.Platform;

public class ProgramImagesTests
{
    [Fact]
    public void Pages_let_go_leave_the_process_and_come_back_as_they_were()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux lets a process give back pages of a mapped file.");
        // Must come before the first measurement: running the code brings its pages into memory,
        // and the result is kept for comparison.
        var before = Work();
        var resident = ResidentImageBytes();

        var released = ProgramImages.Release();

        var after = ResidentImageBytes();
        Assert.True(released > 0, "Nothing was let go.");
        // Other tests run beside this one and may read some pages back in.
        Assert.True(after < resident - released / 2,
            $"{resident >> 10} KiB resident before, {after >> 10} KiB after letting {released >> 10} KiB go.");
        // Running the same code again makes the kernel read the dropped pages back from their
        // files.
        Assert.Equal(before, Work());
    }

    /// <summary>Something that runs code of several assemblies.</summary>
    private static string Work()
    {
        var words = Regex.Matches("the lamp, the wick and the oil", @"\w+").Select(m => m.Value).Distinct().Order();
        var json = JsonSerializer.Serialize(new Dictionary<string, double> { ["wick"] = 0.25, ["oil"] = 1e-3 });
        return string.Join(' ', words) + json + (1234.5).ToString("N2", CultureInfo.InvariantCulture);
    }

    private static long ResidentImageBytes()
    {
        long kilobytes = 0;
        var isImage = false;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var cells = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A mapping's header starts with an address range and has its path, if any, as the
            // sixth cell. The lines after it, Rss among them, belong to that mapping, so the flag
            // holds until the next header; one without a path clears it.
            if (cells.Length >= 5 && cells[0].Contains('-', StringComparison.Ordinal))
                isImage = cells.Length > 5 && cells[5].EndsWith(".dll", StringComparison.Ordinal);
            else if (isImage && cells is ["Rss:", var size, ..])
                kilobytes += long.Parse(size, CultureInfo.InvariantCulture);
        }

        // The kernel gives sizes in units of 1024 bytes.
        return kilobytes << 10;
    }
}
