namespace Ambervox.State.Saves;

/// <summary>
/// Which typed names can become the file of a save on every system, so that a folder of saves can be copied from one
/// machine to another.
/// </summary>
public static class SlotName
{
    // Windows takes these as devices, with or without an extension.
    private static readonly HashSet<string> s_devices = new(
        ["CON", "PRN", "AUX", "NUL", .. Numbered("COM"), .. Numbered("LPT")], StringComparer.OrdinalIgnoreCase);

    public static bool IsUsable(string name) =>
        !string.IsNullOrWhiteSpace(name)
        && !name.AsSpan().ContainsAny('/', '\\')
        // Windows drops a trailing dot or space, which would make "pier." and "pier" one file.
        && !name.EndsWith('.') && !name.EndsWith(' ')
        && !s_devices.Contains(name.Split('.')[0].TrimEnd());

    private static IEnumerable<string> Numbered(string stem) => Enumerable.Range(0, 10).Select(number => stem + number);
}
