namespace Quillmark.Framework.Properties;

/// <summary>A literal or a property of some object, for code that does not know the value's type.</summary>
public interface IValueRef
{
    object? Value { get; set; }

    IPropertyDelegate? Reference { get; set; }

    object? GetValue();

    void SetValue(object? value);
}

/// <summary>A literal or a property of some object, of type <typeparamref name="T"/>.</summary>
public interface IValueRef<T> : IValueRef
{
    new T Value { get; set; }

    new IPropertyDelegate<T>? Reference { get; set; }

    new T GetValue();

    void SetValue(T value);
}

/// <summary>
/// A field that holds either a literal or a reference to a property, and is used the same way in both cases. Content
/// writes the literal as it is, and the reference as <c>{ ref: Slider.Value }</c>. Switching modes loses neither.
/// </summary>
public class ValueRef<T, TProperty> : IValueRef<T>, IShorthand
    where TProperty : EnginePropertyDelegate<T>, new()
{
    [Stored] private ValRefType valRefType;
    [Stored] private T value = default!;
    public TProperty? reference = new();

    public enum ValRefType
    {
        Val,
        Ref,
    }

    public bool IsValue
    {
        get => valRefType == ValRefType.Val;
        set => valRefType = value ? ValRefType.Val : ValRefType.Ref;
    }

    public bool IsReference
    {
        get => !IsValue;
        set => IsValue = !value;
    }

    /// <summary>The literal, in either mode.</summary>
    public T Value
    {
        get => value;
        set => this.value = value;
    }

    public TProperty? Reference
    {
        get => reference;
        set => reference = value;
    }

    object? IValueRef.Value
    {
        get => Value;
        set => Value = (T)value!;
    }

    IPropertyDelegate? IValueRef.Reference
    {
        get => reference;
        set => reference = (TProperty?)value;
    }

    IPropertyDelegate<T>? IValueRef<T>.Reference
    {
        get => reference;
        set => reference = (TProperty?)value;
    }

    /// <summary>A missing reference fails as an empty one does.</summary>
    private TProperty Property => reference ?? new TProperty();

    public static implicit operator T(ValueRef<T, TProperty> valueRef) => valueRef.GetValue();

    public void ToggleType() => IsValue = !IsValue;

    public T GetValue() => IsValue ? value : Property.GetValue();

    public void SetValue(T value)
    {
        if (IsValue)
            Value = value;
        else
            Property.SetValue(value);
    }

    object? IValueRef.GetValue() => GetValue();

    void IValueRef.SetValue(object? value) => SetValue((T)value!);

    bool IShorthand.TryRead(ContentNode node, ContentReader reader)
    {
        if (!node.IsMap)
            (Value, IsValue) = (reader.Read<T>(node), true);
        else if (node["ref"] is { } path)
            (reference, IsReference) = (reader.Read<TProperty>(path), true);
        else
            return false;
        return true;
    }
}

public sealed class BoolValueRef : ValueRef<bool, BoolPropertyDelegate>;

public sealed class IntValueRef : ValueRef<int, IntPropertyDelegate>;

public sealed class FloatValueRef : ValueRef<float, FloatPropertyDelegate>;

public sealed class StringValueRef : ValueRef<string, StringPropertyDelegate>;

public sealed class ColorValueRef : ValueRef<Color, ColorPropertyDelegate>;

public sealed class Vector2ValueRef : ValueRef<Vector2, Vector2PropertyDelegate>;

public sealed class Vector3ValueRef : ValueRef<Vector3, Vector3PropertyDelegate>;

public sealed class Vector4ValueRef : ValueRef<Vector4, Vector4PropertyDelegate>;

public sealed class RectValueRef : ValueRef<Rect, RectPropertyDelegate>;

public sealed class ObjectValueRef : ValueRef<EngineObject?, ObjectPropertyDelegate>;

public sealed class SceneObjectValueRef : ValueRef<SceneObject?, SceneObjectPropertyDelegate>;
