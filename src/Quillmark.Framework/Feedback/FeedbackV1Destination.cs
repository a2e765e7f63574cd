/*
 * Defines the one destination and its two outward forms: an e-mail address, taken from a static
 * setting, and a JSON name, handled by the converter that the attribute ties to the enum. Both
 * refuse any value other than Feedback.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmark.Framework.Feedback;

/// <summary>A mailbox of the feedback service.</summary>
[JsonConverter(typeof(FeedbackV1DestinationConverter))]
public enum FeedbackV1Destination { Feedback = 1 }

public static class FeedbackV1DestinationExtensions
{
    public const string DestinationEmailNotSupportedMessage = "Destination email is not supported.";

    /// <summary>The address behind <see cref="FeedbackV1Destination.Feedback"/>: a setting of the game.</summary>
    public static string FeedbackAddress { get; set; } = "";

    /// <summary>
    /// The setting is read at each call, so a changed address takes effect at once.
    /// </summary>
    public static string ToEmail(this FeedbackV1Destination destination) =>
        destination == FeedbackV1Destination.Feedback
            ? FeedbackAddress
            : throw new NotSupportedException(DestinationEmailNotSupportedMessage);
}

/// <summary>Reads and writes a destination by its exact name at the service: no numbers, no other case.</summary>
public sealed class FeedbackV1DestinationConverter : JsonConverter<FeedbackV1Destination>
{
    private const string FeedbackName = "feedback";

    public override FeedbackV1Destination Read(
        ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The token type is tested first because ValueTextEquals throws InvalidOperationException
        // on a number or other non-text token, where a JsonException is wanted.
        if (reader.TokenType == JsonTokenType.String && reader.ValueTextEquals(FeedbackName))
            return FeedbackV1Destination.Feedback;

        // The raw bytes serve for any token type, so a number such as 1 is quoted in the message
        // too.
        var token = Encoding.UTF8.GetString(reader.ValueSpan);
        throw new JsonException($"Cannot convert \"{token}\" to {nameof(FeedbackV1Destination)}.");
    }

    public override void Write(Utf8JsonWriter writer, FeedbackV1Destination value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value == FeedbackV1Destination.Feedback
            ? FeedbackName
            : throw new JsonException($"The feedback service has no destination {value}."));
}
