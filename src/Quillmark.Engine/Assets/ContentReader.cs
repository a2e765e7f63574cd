using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillmark.Engine.Assets;

/// <summary>Turns content into values and fills stored fields with them. docs/content.md describes the forms.</summary>
/// <param name="self">The scene object or asset being described; relative references start there.</param>
/// <param name="roots">The top objects of the file; references do not reach beyond them.</param>
public sealed class ContentReader(EngineObject self, IReadOnlyList<SceneObject>? roots = null)
{
    private static readonly Dictionary<Type, Dictionary<string, StoredField>> s_fieldsByName = [];

    public EngineObject Self => self;

    public T Read<T>(ContentNode node) => (T)Read(node, typeof(T))!;

    /// <param name="node">What content says.</param>
    /// <param name="type">What it should mean.</param>
    /// <param name="current">The present value; a record keeps the fields that the node leaves out.</param>
    public object? Read(ContentNode node, Type type, object? current = null)
    {
        if (ContentValues.TryRead(node, type, current) is { } value) return value;
        switch (StoredType.KindOf(type))
        {
            case StoredKind.Reference:
                return node.IsNull ? null : Reference(node, type, current);
            case StoredKind.List:
                var element = StoredType.ElementOf(type)!;
                return StoredType.CreateList(type, ReadEach(node.AsList(), element));
            case StoredKind.Record:
                return ReadRecord(node, type, current);
            default:
                throw node.Error($"content cannot describe {ContentNode.A(type.Name)}");
        }
    }

    /// <summary>
    /// A faulty item does not hide the mistakes of the items after it. One that refers to what cannot be had is left
    /// out, and the list is kept without it.
    /// </summary>
    private List<object?> ReadEach(IReadOnlyList<ContentNode> items, Type element)
    {
        var isReference = StoredType.KindOf(element) == StoredKind.Reference;
        List<object?> values = [];
        foreach (var item in items)
        {
            MistakeGathering.Step(() =>
            {
                var value = Read(item, element);
                if (!isReference || value is not null || item.IsNull) values.Add(value);
            });
        }

        return values;
    }

    /// <summary>
    /// A reference to what is not there, or to a file that is itself faulty, costs only its own field, which keeps
    /// what it held; a missing picture is an empty sprite of that name, not a missing room or figure. The file is read
    /// on, and loaded.
    /// </summary>
    private object? Reference(ContentNode node, Type type, object? current)
    {
        try
        {
            return ContentReferences.Resolve(node, type, self as SceneObject, roots ?? []);
        }
        catch (ContentException mistake) when (MistakeGathering.IsReading)
        {
            MistakeGathering.Pass(mistake);
            return type == typeof(Sprite) ? Sprite.Empty(node.Text) : current;
        }
    }

    /// <summary>Sets the members that a map names. Does not run the target's own after-load callback.</summary>
    public void Fill(object target, ContentNode map)
    {
        var type = target.GetType();
        foreach (var (key, value) in map.Entries) MistakeGathering.Step(() => FillOne(target, type, key, value));
    }

    private void FillOne(object target, Type type, ContentNode key, ContentNode value)
    {
        if (FieldsByName(type).TryGetValue(Plain(key.Text), out var field))
        {
            field.Set(target, Read(value, field.Type, field.Get(target)));
            if (field.Names is { } kind) ContentNames.Check(value, kind);
        }
        else if (Settable(type).FirstOrDefault(property => Plain(property.Name) == Plain(key.Text)) is { } property)
            SetProperty(target, property, value);
        else
            MistakeGathering.Pass(key.Unexpected($"a field of {type.Name}", MemberNames(type)));
    }

    private void SetProperty(object target, PropertyInfo property, ContentNode value)
    {
        var current = property is { CanRead: true, PropertyType.IsValueType: true } ? property.GetValue(target) : null;
        property.SetValue(target, Read(value, property.PropertyType, current));
    }

    private object? ReadRecord(ContentNode node, Type type, object? current)
    {
        if (type.IsAbstract || NamesSubclass(node, type))
        {
            if (node.IsNull) return null;
            var (name, fields) = Kinded(node);
            var chosen = StoredType.Create(ContentTypes.Resolve(name, type));
            return fields is null ? Loaded(chosen) : ReadRecord(fields, chosen.GetType(), chosen);
        }

        var record = current ?? StoredType.Create(type);
        if (record is IShorthand shorthand && shorthand.TryRead(node, this)) return Loaded(record);
        if (TryReadCollection(node, record)) return record;

        if (node.IsMap || node.IsNull) Fill(record, node);
        else if (node.IsText && ConversionTo(type) is { } conversion)
            return conversion.Invoke(null, [Read(node, conversion.GetParameters()[0].ParameterType)]);
        else FillInOrder(record, node);
        return Loaded(record);
    }

    private static bool NamesSubclass(ContentNode node, Type type) =>
        type is { IsClass: true, IsSealed: false } && node is { IsMap: true, Entries: [var (key, _)] }
        && !FieldsByName(type).ContainsKey(Plain(key.Text))
        && ContentTypes.Named(key.Text, type) is [var named] && named != type;

    /// <summary>Splits <c>Kind: {fields}</c>, or a bare <c>Kind</c>.</summary>
    internal static (ContentNode Name, ContentNode? Fields) Kinded(ContentNode node) => node switch
    {
        { IsText: true } => (node, null),
        { Entries: [var only] } => only,
        _ => throw node.Error("expected one kind, with its fields indented below it"),
    };

    /// <summary>A list gives the fields in declared order; a record that only wraps a list is written as that list.</summary>
    private void FillInOrder(object record, ContentNode node)
    {
        var fields = StoredType.FieldsOf(record.GetType());
        var values = fields is [var only] && StoredType.KindOf(only.Type) == StoredKind.List ? [node] : node.AsList();
        if (values.Count > fields.Length)
            throw node.Error($"expected at most {fields.Length} values for a {record.GetType().Name}");
        foreach (var (field, value) in fields.Zip(values))
        {
            field.Set(record, Read(value, field.Type, field.Get(record)));
            if (field.Names is { } kind) ContentNames.Check(value, kind);
        }
    }

    /// <summary>Dictionaries and sets are written as such, whatever fields they are stored in.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole.Reason)]
    private bool TryReadCollection(ContentNode node, object record)
    {
        if (record is not IEnumerable) return false;
        var type = record.GetType();
        if (type.GetInterface(typeof(IDictionary<,>).Name) is { GenericTypeArguments: [var keyType, var valueType] })
        {
            var dictionary = (IDictionary)record;
            dictionary.Clear();
            foreach (var (key, value) in node.Entries) dictionary.Add(Read(key, keyType)!, Read(value, valueType));
            return true;
        }

        if (type.GetInterface(typeof(ICollection<>).Name) is not { GenericTypeArguments: [var itemType] }) return false;
        Action<object?> add = record switch
        {
            IList list => item => list.Add(item),
            IContentSet set => set.AddItem,
            _ => throw node.Error($"expected no items for a {type.Name}, which cannot be filled from content"),
        };
        (record as IList)?.Clear();
        (record as IContentSet)?.Clear();
        foreach (var item in node.AsList()) add(Read(item, itemType));
        return true;
    }

    private static object Loaded(object record)
    {
        (record as ISerializationCallbacks)?.OnAfterLoad();
        return record;
    }

    /// <summary>An implicit conversion from a simple value, by preference from text.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Reason)]
    private static MethodInfo? ConversionTo(Type type) => type.GetMethods(BindingFlags.Public | BindingFlags.Static)
        .Where(method => method.Name == "op_Implicit" && method.ReturnType == type
            && StoredType.KindOf(method.GetParameters()[0].ParameterType) == StoredKind.Simple)
        .MaxBy(method => method.GetParameters()[0].ParameterType == typeof(string));

    private static Dictionary<string, StoredField> FieldsByName(Type type)
    {
        if (s_fieldsByName.TryGetValue(type, out var fields)) return fields;
        s_fieldsByName[type] = fields = [];
        foreach (var field in StoredType.FieldsOf(type))
        {
            foreach (var name in field.FormerNames.Append(field.Name)) fields[Plain(name)] = field;
        }

        return fields;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Reason)]
    private static IEnumerable<PropertyInfo> Settable(Type type) =>
        type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(property => property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0);

    /// <summary>The fields in their order, then the properties by name: the runtimes list those in orders of their own.</summary>
    private static IEnumerable<string> MemberNames(Type type) =>
        StoredType.FieldsOf(type).Select(field => Unprefixed(field.Name))
            .Concat(Settable(type).Select(property => property.Name).Order(StringComparer.Ordinal))
            .Select(name => char.ToLowerInvariant(name[0]) + name[1..]);

    private static string Plain(string name) => Unprefixed(name).ToUpperInvariant();

    private static string Unprefixed(string name) => name is ['m', '_', ..] ? name[2..] : name.TrimStart('_');
}
