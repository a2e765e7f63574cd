namespace Ambervox.UI.Saves;

/// <summary>Keeps the characters that trouble file systems out of a typed name.</summary>
public sealed class FilenameInputValidator : Component
{
    private const string Refused = "\t\n\r\"*/:<>?\\|\u200B";

    public InputField? InputField;

    public static char Validate(string text, int pos, char ch) => Refused.Contains(ch) ? '\0' : ch;

    protected override void OnEnabled() => InputField.IfAlive()?.ValidateCharacter = Validate;
}
