using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Quillmark.Engine.Serialization;

internal static class JsonFieldWriter
{
    public static void WriteFields(Utf8JsonWriter writer, object source) => WriteFields(writer, source, source.GetType());

    private static void WriteFields(Utf8JsonWriter writer, object source, Type type)
    {
        (source as ISerializationCallbacks)?.OnBeforeSave();
        writer.WriteStartObject();
        foreach (var field in StoredType.FieldsOf(type))
        {
            if (!field.IsSaved) continue;
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.Get(source), field.Type);
        }

        writer.WriteEndObject();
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
                foreach (var item in value as IList ?? Array.Empty<object>()) WriteValue(writer, item, element);
                writer.WriteEndArray();
                break;
            case StoredKind.Reference when ((EngineObject?)value).IfAlive() is { } target:
                // Only assets have a stable id. The empty one resolves to nothing, which leaves the live field alone.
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
