using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Quillmark.Engine.Serialization;

/// <summary>
/// An object's stored fields as JSON: the format of the player's files. Text that is malformed or of the wrong shape
/// raises a <see cref="JsonException"/> before anything has been changed.
/// </summary>
public static class Json
{
    public static string Write(object source, bool indented = false)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions
        {
            Indented = indented,
            IndentSize = 4,
            NewLine = "\n",
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        using (var writer = new Utf8JsonWriter(buffer, options)) JsonFieldWriter.WriteFields(writer, source);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    public static T Read<T>(string text) => (T)Read(text, typeof(T));

    public static object Read(string text, Type type)
    {
        var target = StoredType.Create(type);
        Overwrite(text, target);
        return target;
    }

    /// <summary>Members that the text lacks keep their values, and nested records keep their identity.</summary>
    public static void Overwrite(string text, object target)
    {
        using var document = Parse(text, target.GetType());
        JsonFieldReader.ReadFields(document.RootElement, target);
    }

    /// <summary>Throws as reading would, without creating an object or running a callback.</summary>
    public static void Check(string text, Type type) => Parse(text, type).Dispose();

    private static JsonDocument Parse(string text, Type type)
    {
        var document = JsonDocument.Parse(Encoding.UTF8.GetBytes(text));
        try
        {
            JsonFieldReader.CheckFields(document.RootElement, type, type.Name);
            return document;
        }
        catch (InvalidOperationException exception)
        {
            // An escape that spells half a surrogate pair parses, and fails only when its text is read.
            throw new JsonException(exception.Message, exception);
        }
    }
}
