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
    // A save's text is kept while it is written; the buffer is kept for the next one on the thread, unless a
    // picture in it made it large.
    private const int LargestKeptBuffer = 256 << 10;

    [ThreadStatic] private static ArrayBufferWriter<byte>? t_buffer;

    public static string Write(object source, bool indented = false)
    {
        var buffer = t_buffer ?? new ArrayBufferWriter<byte>();
        // A callback that writes a part of its own record through here gets a buffer of its own.
        t_buffer = null;
        var options = new JsonWriterOptions
        {
            Indented = indented,
            IndentSize = 4,
            NewLine = "\n",
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        };
        try
        {
            using (var writer = new Utf8JsonWriter(buffer, options)) JsonFieldWriter.WriteFields(writer, source);
            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        }
        finally
        {
            buffer.ResetWrittenCount();
            if (buffer.Capacity <= LargestKeptBuffer) t_buffer = buffer;
        }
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

    /// <summary>
    /// As <see cref="Overwrite"/>, but a member whose value does not fit its field, such as a number that names no
    /// member of an enumeration, leaves that field as it is, with a warning, and the others are read: for a record of
    /// settings, each of which stands alone. The text must still be JSON of an object.
    /// </summary>
    public static void OverwriteWhatFits(string text, object target)
    {
        var type = target.GetType();
        using var document = JsonDocument.Parse(Encoding.UTF8.GetBytes(text));
        var misfits = JsonFieldReader.FindMisfits(document.RootElement, type);
        foreach (var (field, fault) in misfits)
            Log.Warning($"{type.Name}: {fault} It is left as it was, {field.Get(target)}.");
        JsonFieldReader.ReadFields(document.RootElement, target, [.. misfits.Select(misfit => misfit.Field)]);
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
