/*
 * Renders a message's text in a fixed order. ToString makes a builder and hands it to
 * BuildContent, which writes the comment, the rule and the facts, using AppendField for each
 * labelled line.
 */
using System.Globalization;
using System.Text;

namespace Quillmark.Framework.Feedback;

/// <summary>The parts of a message's text: the player's comment, a rule, then facts about game and device.</summary>
public readonly record struct FeedbackV1ModelContentFields(
    string? Comment, string? ContactEmail, string? GameVersion,
    string? Platform, string? OS, string? Name, string? ID, string? Model, int SystemMemory,
    string? GraphicsCard, string? CardType, string? CardVendor, string? GraphicsVersion,
    int CardMemorySize, int ShaderLevel)
{
    private const int RuleLength = 74;

    /// <summary>
    /// The blank line comes before the field, so the text ends without one. A null value leaves
    /// just the key and colon, and the invariant culture keeps numbers alike on every machine.
    /// </summary>
    public static void AppendField(StringBuilder builder, string key, object? value) =>
        builder.Append(CultureInfo.InvariantCulture, $"\n\n{key}: {value}");

    public void BuildContent(StringBuilder builder)
    {
        builder.Append(Comment).Append("\n\n").Append('-', RuleLength);
        // Only the contact line is dropped when empty; the facts below are written even when null
        // or 0, as in "Shader Level: 0".
        if (!string.IsNullOrEmpty(ContactEmail))
            AppendField(builder, "Contact Email", ContactEmail);

        (string Key, object? Value)[] facts =
        [
            ("Version", GameVersion), ("Platform", Platform), ("OS", OS), ("Name", Name), ("ID", ID), ("Model", Model),
            ("System Memory", SystemMemory), ("Graphics Card", GraphicsCard), ("Card Type", CardType),
            ("Card Vendor", CardVendor), ("Graphics Version", GraphicsVersion), ("Card Memory Size", CardMemorySize),
            ("Shader Level", ShaderLevel),
        ];
        foreach (var (key, value) in facts)
            AppendField(builder, key, value);
    }

    /// <summary>
    /// Replaces the text a record would generate; FeedbackClientV1ModelBuilder.Build uses the
    /// result as the message's content.
    /// </summary>
    public override string ToString()
    {
        var builder = new StringBuilder();
        BuildContent(builder);
        return builder.ToString();
    }
}
