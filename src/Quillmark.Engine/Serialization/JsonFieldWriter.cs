using System.Text.Json;

namespace Quillmark.Engine.Serialization;

internal static class JsonFieldWriter
{
    /// <summary>Through the writer made for the source's type, which later writes of that type reuse.</summary>
    public static void WriteFields(Utf8JsonWriter writer, object source) =>
        ValueWriter.RecordFor(source.GetType()).Write(writer, source);
}
