/*
 * Writes an object as JSON by walking its fields through reflection, so that tests can compare the
 * text with that of Json.Write. Write starts from the object's runtime type, WriteFields emits one
 * JSON object, and WriteValue picks a form by stored kind and goes back to WriteFields for nested
 * records. StoredType decides which fields are saved and in which order, so both come from the
 * engine and are not checked independently here.
 */
using System.Buffers;
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Quillmark.Engine.Assets;
using Quillmark.Engine.Serialization;

namespace Ambervox.Tests.State;

/// <summary>
/// The player's files as the serializer first wrote them: every field read through reflection at every call, every
/// value written from its box. Kept as the yardstick for the faster writer, whose output must not differ by a byte.
/// </summary>
internal static class ReflectionJson
{
    public static string Write(object source)
    {
        var buffer = new ArrayBufferWriter<byte>();
        var options = new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        // The writer is disposed before the buffer is read, because disposal flushes what it still
        // holds.
        using (var writer = new Utf8JsonWriter(buffer, options)) WriteFields(writer, source, source.GetType());
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// The callback comes first, since it may fill the fields about to be read. Nested values
    /// arrive with their declared type, so fields that a subclass adds are not written.
    /// </summary>
    private static void WriteFields(Utf8JsonWriter writer, object source, Type type)
    {
        (source as ISerializationCallbacks)?.OnBeforeSave();
        writer.WriteStartObject();
        foreach (var field in StoredType.FieldsOf(type).Where(field => field.IsSaved))
        {
            writer.WritePropertyName(field.Name);
            WriteValue(writer, FieldOf(type, field).GetValue(source), field.Type);
        }

        writer.WriteEndObject();
    }

    /// <summary>
    /// Climbs from the type towards its bases one level at a time, because reflection on a derived
    /// type does not return the private fields of its bases. The most derived match wins.
    /// </summary>
    private static System.Reflection.FieldInfo FieldOf(Type type, StoredField field)
    {
        for (var owner = type; owner is not null; owner = owner.BaseType)
        {
            const System.Reflection.BindingFlags declared = System.Reflection.BindingFlags.Instance
                | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic
                | System.Reflection.BindingFlags.DeclaredOnly;
            // Compares stored names, not raw field names, as StoredField may name a field
            // differently.
            if (owner.GetFields(declared).FirstOrDefault(f => new StoredField(f).Name == field.Name) is { } found)
                return found;
        }

        throw new MissingFieldException(type.Name, field.Name);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value, Type type)
    {
        switch (StoredType.KindOf(type))
        {
            case StoredKind.Simple:
                WriteSimple(writer, value);
                break;
            case StoredKind.List:
                var element = StoredType.ElementOf(type)!;
                writer.WriteStartArray();
                // A null list is written as [], the same as an empty one.
                foreach (var item in value as IList ?? Array.Empty<object>()) WriteValue(writer, item, element);
                writer.WriteEndArray();
                break;
            // A live target without a catalogue key becomes "", while a null or dead one falls
            // through to the default and becomes null.
            case StoredKind.Reference when ((EngineObject?)value).IfAlive() is { } target:
                writer.WriteStringValue(AssetCatalog.KeyOf(target) ?? "");
                break;
            case StoredKind.Record when value is not null:
                WriteFields(writer, value, type);
                break;
            default:
                writer.WriteNullValue();
                break;
        }
    }

    /// <summary>
    /// Null becomes "". JSON has no number for NaN or infinity, so those are written as strings in
    /// the invariant culture. A char needs its own case because Convert.ToDecimal throws on one:
    /// 'A' is written as 65.
    /// </summary>
    private static void WriteSimple(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null or string: writer.WriteStringValue((string?)value ?? ""); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case float number when float.IsFinite(number): writer.WriteNumberValue(number); break;
            case double number when double.IsFinite(number): writer.WriteNumberValue(number); break;
            case float or double: writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
            case char character: writer.WriteNumberValue(character); break;
            default: writer.WriteNumberValue(Convert.ToDecimal(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
