using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Text.Json;

namespace Quillmark.Engine.Serialization;

/// <summary>
/// How to write a value of one declared type, worked out once per type: a record's saved fields with their names
/// encoded, a list's element writer, and numbers, texts and truth values written as their own types, not boxed.
/// </summary>
internal abstract class ValueWriter
{
    private static readonly ConcurrentDictionary<Type, ValueWriter> s_writers = [];
    private static readonly ConcurrentDictionary<Type, ValueWriter> s_records = [];

    public static ValueWriter For(Type type) => s_writers.GetOrAdd(type, Make);

    /// <summary>Any object as its fields, even one that a field would hold as a reference.</summary>
    public static ValueWriter RecordFor(Type type) => s_records.GetOrAdd(type, static type =>
        StoredType.KindOf(type) == StoredKind.Record ? For(type) : new RecordWriter(type));

    public abstract void Write(Utf8JsonWriter writer, object? value);

    /// <summary>A field of the owner, read and written; made once per field of a record.</summary>
    public virtual FieldWriter WriterOf(StoredField field) => new BoxedField(field, this);

    private static ValueWriter Make(Type type) => StoredType.KindOf(type) switch
    {
        StoredKind.Simple => SimpleWriter.For(type) ?? new OtherSimple(),
        StoredKind.List => SimpleWriter.ListFor(StoredType.ElementOf(type)!) ?? new ListWriter(type),
        StoredKind.Reference => new ReferenceWriter(),
        StoredKind.Record when type.IsAssignableTo(typeof(IWritesOwnFields)) => new OwnFieldsWriter(),
        StoredKind.Record => new RecordWriter(type),
        _ => new NullWriter(),
    };

    /// <summary>The saved fields of a record, in the order of its type.</summary>
    private sealed class RecordWriter(Type type) : ValueWriter
    {
        private FieldWriter[]? _fields;

        public override void Write(Utf8JsonWriter writer, object? value)
        {
            if (value is null)
            {
                writer.WriteNullValue();
                return;
            }

            (value as ISerializationCallbacks)?.OnBeforeSave();
            writer.WriteStartObject();
            // Made at first use, not with the writer, since a record may hold a record of its own type.
            foreach (var field in _fields ??= [.. StoredType.FieldsOf(type).Where(f => f.IsSaved).Select(Of)])
                field.Write(writer, value);
            writer.WriteEndObject();
        }

        private static FieldWriter Of(StoredField field) => For(field.Type).WriterOf(field);
    }

    /// <summary>Items of any other type, each through its box, as its own writer takes it.</summary>
    private sealed class ListWriter(Type type) : ValueWriter
    {
        private readonly ValueWriter _elements = For(StoredType.ElementOf(type)!);

        public override void Write(Utf8JsonWriter writer, object? value)
        {
            writer.WriteStartArray();
            if (value is IList list)
            {
                foreach (var item in list) _elements.Write(writer, item);
            }

            writer.WriteEndArray();
        }
    }

    /// <summary>Texts, numbers and truth values, written as their own type, without a box per item.</summary>
    internal sealed class SimpleListWriter<T> : ValueWriter
    {
        public override void Write(Utf8JsonWriter writer, object? value)
        {
            writer.WriteStartArray();
            // Exactly a list or an array, as the stored kinds allow.
            if (value is List<T> list)
            {
                foreach (var item in list) SimpleWriter<T>.WriteTyped(writer, item);
            }
            else if (value is T[] array)
            {
                foreach (var item in array) SimpleWriter<T>.WriteTyped(writer, item);
            }

            writer.WriteEndArray();
        }
    }

    private sealed class ReferenceWriter : ValueWriter
    {
        public override void Write(Utf8JsonWriter writer, object? value)
        {
            // Only assets have a stable id. The empty one resolves to nothing, which leaves the live field alone.
            if (((EngineObject?)value).IfAlive() is { } target) writer.WriteStringValue(AssetCatalog.KeyOf(target) ?? "");
            else writer.WriteNullValue();
        }
    }

    private sealed class OwnFieldsWriter : ValueWriter
    {
        public override void Write(Utf8JsonWriter writer, object? value)
        {
            if (value is IWritesOwnFields record) record.WriteFields(writer);
            else writer.WriteNullValue();
        }
    }

    private sealed class NullWriter : ValueWriter
    {
        public override void Write(Utf8JsonWriter writer, object? value) => writer.WriteNullValue();
    }

    /// <summary>Enums and the rarer number types: by the value's own type, through a box.</summary>
    private sealed class OtherSimple : ValueWriter
    {
        public override void Write(Utf8JsonWriter writer, object? value) => SimpleWriter.WriteBoxed(writer, value);
    }

    private sealed class BoxedField(StoredField field, ValueWriter values) : FieldWriter(field)
    {
        public override void Write(Utf8JsonWriter writer, object owner)
        {
            writer.WritePropertyName(Name);
            values.Write(writer, Field.Get(owner));
        }
    }
}

/// <summary>One field of a record, its name encoded once.</summary>
internal abstract class FieldWriter(StoredField field)
{
    protected StoredField Field { get; } = field;

    protected JsonEncodedText Name { get; } =
        JsonEncodedText.Encode(field.Name, System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping);

    public abstract void Write(Utf8JsonWriter writer, object owner);
}

/// <summary>Texts, truth values, characters and the common numbers.</summary>
internal static class SimpleWriter
{
    /// <summary>
    /// Each made here for its own type rather than from a generic definition at run time, so that a program compiled
    /// ahead of time has the code of every one.
    /// </summary>
    private static readonly Dictionary<Type, (ValueWriter One, ValueWriter List)> s_typed = new()
    {
        [typeof(string)] = (new SimpleWriter<string>(), new ValueWriter.SimpleListWriter<string>()),
        [typeof(bool)] = (new SimpleWriter<bool>(), new ValueWriter.SimpleListWriter<bool>()),
        [typeof(float)] = (new SimpleWriter<float>(), new ValueWriter.SimpleListWriter<float>()),
        [typeof(double)] = (new SimpleWriter<double>(), new ValueWriter.SimpleListWriter<double>()),
        [typeof(int)] = (new SimpleWriter<int>(), new ValueWriter.SimpleListWriter<int>()),
        [typeof(long)] = (new SimpleWriter<long>(), new ValueWriter.SimpleListWriter<long>()),
        [typeof(char)] = (new SimpleWriter<char>(), new ValueWriter.SimpleListWriter<char>()),
    };

    public static ValueWriter? For(Type type) => s_typed.TryGetValue(type, out var writers) ? writers.One : null;

    public static ValueWriter? ListFor(Type element) =>
        s_typed.TryGetValue(element, out var writers) ? writers.List : null;

    /// <summary>By the value's runtime type, as a list of boxed values or an enum needs.</summary>
    public static void WriteBoxed(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null or string: writer.WriteStringValue((string?)value ?? ""); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case float number: SimpleWriter<float>.WriteTyped(writer, number); break;
            case double number: SimpleWriter<double>.WriteTyped(writer, number); break;
            case char character: writer.WriteNumberValue(character); break;
            default: writer.WriteNumberValue(Convert.ToDecimal(value, CultureInfo.InvariantCulture)); break;
        }
    }
}

internal sealed class SimpleWriter<T> : ValueWriter
{
    public override void Write(Utf8JsonWriter writer, object? value) => SimpleWriter.WriteBoxed(writer, value);

    public override FieldWriter WriterOf(StoredField field) => new TypedField(field);

    /// <summary>Each test is on the type alone, so the compiler keeps only the one branch that applies.</summary>
    public static void WriteTyped(Utf8JsonWriter writer, T value)
    {
        if (typeof(T) == typeof(string)) writer.WriteStringValue((string?)(object?)value ?? "");
        else if (typeof(T) == typeof(bool)) writer.WriteBooleanValue((bool)(object)value!);
        else if (typeof(T) == typeof(int)) writer.WriteNumberValue((int)(object)value!);
        else if (typeof(T) == typeof(long)) writer.WriteNumberValue((long)(object)value!);
        else if (typeof(T) == typeof(char)) writer.WriteNumberValue((char)(object)value!);
        else if (typeof(T) == typeof(float))
        {
            var number = (float)(object)value!;
            if (float.IsFinite(number)) writer.WriteNumberValue(number);
            else writer.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
        }
        else if (typeof(T) == typeof(double))
        {
            var number = (double)(object)value!;
            if (double.IsFinite(number)) writer.WriteNumberValue(number);
            else writer.WriteStringValue(number.ToString(CultureInfo.InvariantCulture));
        }
        else SimpleWriter.WriteBoxed(writer, value);
    }

    /// <summary>Read through reflection: an accessor made for the field would be code made at run time.</summary>
    private sealed class TypedField(StoredField field) : FieldWriter(field)
    {
        public override void Write(Utf8JsonWriter writer, object owner)
        {
            writer.WritePropertyName(Name);
            WriteTyped(writer, (T)Field.Get(owner)!);
        }
    }
}
