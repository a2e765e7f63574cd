namespace Ambervox.UI.Controls;

/// <summary>
/// Keeps what the player calls someone from being read as a tag, an option's segment or a script call.
/// </summary>
public static class TypedName
{
    private const string Forbidden = "<>|(";

    public static string Clean(string name) => string.Concat(name.Where(IsAllowed));

    /// <summary>
    /// Drops those characters as they are typed, so that the field shows the name as it will be kept.
    /// </summary>
    public static void Guard(InputField? field) =>
        field?.ValidateCharacter = (_, _, character) => IsAllowed(character) ? character : '\0';

    private static bool IsAllowed(char character) => !Forbidden.Contains(character);
}
