using System.Text.Json;
using Quillmark.Engine.Serialization;

namespace Spoolcraft.Runtime;

/// <summary>A value as the player's files hold it: its stored fields, written without the general field writer.</summary>
public sealed partial class Value : IWritesOwnFields
{
    private static readonly JsonEncodedText s_typeName = StoredJson.Name(nameof(_type)), s_numberName = StoredJson.Name(nameof(_numberValue)),
        s_textName = StoredJson.Name(nameof(_stringValue));

    void IWritesOwnFields.WriteFields(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber(s_typeName, (int)_type);
        writer.WritePropertyName(s_numberName);
        StoredJson.Write(writer, _numberValue);
        writer.WritePropertyName(s_textName);
        StoredJson.Write(writer, _stringValue);
        writer.WriteEndObject();
    }
}
