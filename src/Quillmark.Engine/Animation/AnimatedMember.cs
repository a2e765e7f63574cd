using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillmark.Engine.Animation;

/// <summary>
/// What a track writes, named as <c>Child/Grandchild/Component.member.part</c>: a public member of a component on or
/// below the animator's object. The object's own members go under the name <c>SceneObject</c>.
/// </summary>
internal sealed class AnimatedMember
{
    private readonly string _path;
    private readonly Type _holder;
    private readonly List<MemberInfo> _steps = [];

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole.Reason)]
    public AnimatedMember(ContentNode name)
    {
        var slash = name.Text.LastIndexOf('/');
        _path = slash < 0 ? "." : name.Text[..slash];
        if (name.Text[(slash + 1)..].Split('.') is not [var holder, _, ..] words)
            throw name.Error($"expected Component.member, not \"{name.Text}\"");

        ValueType = _holder = holder == nameof(SceneObject) ? typeof(SceneObject)
            : ContentTypes.Named(holder, typeof(Component)).FirstOrDefault()
            ?? throw name.Error($"expected a kind of Component, not \"{holder}\"");
        foreach (var word in words[1..])
        {
            var members = ValueType.GetMembers(BindingFlags.Public | BindingFlags.Instance).Where(IsWritable).ToList();
            var step = members.Find(member => member.Name.Equals(word, StringComparison.OrdinalIgnoreCase))
                ?? throw name.Unexpected($"a member of {ValueType.Name}",
                    members.Select(member => member.Name).Order(StringComparer.Ordinal));
            _steps.Add(step);
            ValueType = (step as FieldInfo)?.FieldType ?? ((PropertyInfo)step).PropertyType;
        }

        Name = $"{_path}/{_holder.Name}.{string.Join('.', _steps.Select(step => step.Name))}";
    }

    /// <summary>The same for every spelling of one member.</summary>
    public string Name { get; }

    public Type ValueType { get; }

    /// <summary>
    /// Whether setting it tells the picture itself, as a transform's properties do: they can tell a move too small to
    /// show, which a request made here for every write would draw anyway.
    /// </summary>
    public bool ReportsChange => _steps[0] is PropertyInfo { DeclaringType: var owner } && owner == typeof(Transform);

    /// <summary>Whether it is where a transform stands in its parent, or a part of that.</summary>
    public bool IsPlace => _holder == typeof(Transform) && _steps[0].Name == nameof(Transform.LocalPosition);

    /// <summary>A place in the parent with this member's part of it given a value.</summary>
    public Vector3 Place(Vector3 local, object? value)
    {
        if (_steps.Count == 1) return value is Vector3 place ? place : local;
        object whole = local;
        Set(whole, 1, value);
        return (Vector3)whole;
    }

    public EngineObject? FindHolder(Transform root)
    {
        var found = root.Find(_path)?.Owner;
        return _holder == typeof(SceneObject) ? found : found?.GetComponent(_holder);
    }

    public object? Get(object holder) => _steps.Aggregate((object?)holder, Get);

    public void Set(object holder, object? value) => Set(holder, 0, value);

    private static bool IsWritable(MemberInfo member) =>
        member is FieldInfo { IsInitOnly: false } ||
        (member is PropertyInfo { CanRead: true, SetMethod.IsPublic: true } property &&
            property.GetIndexParameters().Length == 0);

    private static object? Get(object? holder, MemberInfo step) => holder is null ? null
        : step is FieldInfo field ? field.GetValue(holder) : ((PropertyInfo)step).GetValue(holder);

    private void Set(object holder, int depth, object? value)
    {
        var step = _steps[depth];
        if (depth + 1 < _steps.Count)
        {
            // Reading a struct gives a copy, which has to be changed and then put back.
            if (Get(holder, step) is not { } whole) return;
            Set(whole, depth + 1, value);
            value = whole;
        }

        if (step is FieldInfo field) field.SetValue(holder, value);
        else ((PropertyInfo)step).SetValue(holder, value);
    }
}
