using System.Buffers;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Quillmark.Engine.Platform;

/// <summary>
/// The pages of the program's own images that the process holds: the assemblies, and the native libraries shipped
/// beside them. The start and each load read far more of their code and data than a room then runs, and the process
/// would hold those pages to its end.
/// </summary>
public static partial class ProgramImages
{
    private const int DontNeed = 4;

    // A page's entry in the kernel's page map: whether it is resident, and whether it is the file's own page rather
    // than a private copy that the process wrote to.
    private const ulong Present = 1UL << 63, Swapped = 1UL << 62, FilePage = 1UL << 61;

    /// <summary>
    /// Unmaps the images' resident pages that are still the file's own, leaving them to the file cache, from which
    /// the next read maps them again at the cost of a minor fault. Linux only; elsewhere nothing happens.
    /// </summary>
    /// <returns>The bytes let go.</returns>
    public static long Release()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        try
        {
            using var pageMap = File.OpenHandle("/proc/self/pagemap");
            long released = 0;
            foreach (var (start, end) in ReadOnlyImages()) released += ReleaseRange(pageMap, start, end);
            return released;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // A system that hides its maps keeps the pages, which costs memory and nothing else.
            return 0;
        }
    }

    /// <summary>
    /// The mappings of images that nothing can write to. A writable one is left alone: a page could be written
    /// between the look at it and its release, and the write would be lost. Libraries from elsewhere, such as the
    /// graphics driver's, are the system's to manage.
    /// </summary>
    private static List<(ulong Start, ulong End)> ReadOnlyImages()
    {
        var folder = AppContext.BaseDirectory;
        var images = new List<(ulong, ulong)>();
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // start-end perms offset device inode path
            var cells = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (cells.Length < 6 || cells[1][1] != '-') continue;
            var path = cells[5].TrimStart();
            if (!path.EndsWith(".dll", StringComparison.Ordinal) && !path.StartsWith(folder, StringComparison.Ordinal))
                continue;
            var bounds = cells[0].Split('-');
            images.Add((ulong.Parse(bounds[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture),
                ulong.Parse(bounds[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture)));
        }

        return images;
    }

    /// <summary>
    /// Releases the runs of the file's own resident pages. A private copy, made when the image was fixed up as it
    /// was loaded, holds what the file does not, and is kept.
    /// </summary>
    private static long ReleaseRange(Microsoft.Win32.SafeHandles.SafeFileHandle pageMap, ulong start, ulong end)
    {
        var pageSize = (ulong)Environment.SystemPageSize;
        var pages = (int)((end - start) / pageSize);
        var entries = ArrayPool<ulong>.Shared.Rent(pages);
        try
        {
            var bytes = MemoryMarshal.AsBytes(entries.AsSpan(0, pages));
            if (RandomAccess.Read(pageMap, bytes, (long)(start / pageSize * sizeof(ulong))) != bytes.Length) return 0;
            long released = 0;
            var run = -1;
            for (var page = 0; page <= pages; page++)
            {
                var entry = page < pages ? entries[page] : 0;
                var isFileCopy = (entry & (Present | Swapped | FilePage)) == (Present | FilePage);
                if (isFileCopy && run < 0) run = page;
                if (isFileCopy || run < 0) continue;
                var length = (nuint)((ulong)(page - run) * pageSize);
                if (Advise((nint)(start + (ulong)run * pageSize), length, DontNeed) == 0) released += (long)length;
                run = -1;
            }

            return released;
        }
        finally
        {
            ArrayPool<ulong>.Shared.Return(entries);
        }
    }

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int Advise(nint address, nuint length, int advice);
}
