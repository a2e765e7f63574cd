namespace Ambervox.Dialogue.Text;

/// <summary>The tag with which a line ends when the next one is to be typed after it, on the same page.</summary>
internal static class ContinuePageMark
{
    public static bool Ends(string line) =>
        line.AsSpan().TrimEnd(' ').EndsWith(CustomTags.ContinuePageTag, StringComparison.Ordinal);

    public static string Strip(string line) => line.Replace(CustomTags.ContinuePageTag, "", StringComparison.Ordinal);
}
