namespace Quillmark.Engine.Localization;

/// <summary>
/// A language, known by the code that heads its column in the string tables. Content writes just the code.
/// </summary>
public struct Locale(string code) : IEquatable<Locale>, IShorthand
{
    [Stored] private string? m_Code = code;

    /// <summary>Raised after <see cref="Selected"/> has changed.</summary>
    public static event Action? SelectedChanged;

    /// <summary>The language of the game. While it is none, texts come from the first column of their file.</summary>
    public static Locale Selected
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Log.Guard(SelectedChanged);
        }
    }

    public static Locale None => default;

    public readonly string Code => m_Code ?? "";

    public static bool operator ==(Locale left, Locale right) => left.Equals(right);

    public static bool operator !=(Locale left, Locale right) => !left.Equals(right);

    public readonly bool Equals(Locale other) => Code == other.Code;

    public override readonly bool Equals(object? obj) => obj is Locale other && Equals(other);

    public override readonly int GetHashCode() => Code.GetHashCode(StringComparison.Ordinal);

    public override readonly string ToString() => Code;

    bool IShorthand.TryRead(ContentNode node, ContentReader reader)
    {
        if (node.IsText) m_Code = node.Text;
        return node.IsText;
    }
}
