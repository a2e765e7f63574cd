using System.Text.Json;

namespace Quillmark.Engine.Serialization;

/// <summary>
/// A record that the player's files hold often, and that writes its stored fields itself, byte for byte as the field
/// writer would, without reading each field through its description. It stands in for the before-save callback and
/// the fields when the record is written; reading and copying are unchanged.
/// </summary>
public interface IWritesOwnFields
{
    void WriteFields(Utf8JsonWriter writer);
}

/// <summary>Values as the field writer writes them, for records that write their own fields.</summary>
public static class StoredJson
{
    /// <summary>A field's name, encoded once as the field writer encodes it.</summary>
    public static JsonEncodedText Name(string name) =>
        JsonEncodedText.Encode(name, System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping);

    /// <summary>A number that is not finite is written as its text.</summary>
    public static void Write(Utf8JsonWriter writer, float number) => SimpleWriter<float>.WriteTyped(writer, number);

    /// <summary>A null text is written as "".</summary>
    public static void Write(Utf8JsonWriter writer, string? text) => writer.WriteStringValue(text ?? "");

    /// <summary>Any value of a stored type, through the writer made for that type.</summary>
    public static void Write<T>(Utf8JsonWriter writer, T value) => ValueWriter.For(typeof(T)).Write(writer, value);
}
