using System.Linq.Expressions;
using System.Reflection;

namespace Quillmark.Framework.Properties;

/// <summary>A storable handle on a member of type <typeparamref name="T"/>, read and written without boxing.</summary>
public class EnginePropertyDelegate<T>() : EnginePropertyDelegate(new PropertyDelegate<T>()), IPropertyDelegate<T>
{
    public EnginePropertyDelegate(EngineObject target, MemberInfo member)
        : this() => Bind(target, member);

    private PropertyDelegate<T> TypedPropertyDelegate => (PropertyDelegate<T>)Validated;

    public static EnginePropertyDelegate<T> FromExpression<TObject>(
        TObject instance, Expression<Func<TObject, T>> propAccessExpression)
        where TObject : EngineObject =>
        new(instance, MemberAccess.Named<MemberInfo>(
            propAccessExpression, "Lambda must be a simple property or field access"));

    public new virtual T GetValue() => TypedPropertyDelegate.GetValue();

    public virtual void SetValue(T setVal) => TypedPropertyDelegate.SetValue(setVal);
}

public sealed class BoolPropertyDelegate : EnginePropertyDelegate<bool>;

public sealed class IntPropertyDelegate : EnginePropertyDelegate<int>;

public sealed class FloatPropertyDelegate : EnginePropertyDelegate<float>;

public sealed class StringPropertyDelegate : EnginePropertyDelegate<string>;

public sealed class ColorPropertyDelegate : EnginePropertyDelegate<Color>;

public sealed class Vector2PropertyDelegate : EnginePropertyDelegate<Vector2>;

public sealed class Vector3PropertyDelegate : EnginePropertyDelegate<Vector3>;

public sealed class Vector4PropertyDelegate : EnginePropertyDelegate<Vector4>;

public sealed class RectPropertyDelegate : EnginePropertyDelegate<Rect>;

public sealed class ObjectPropertyDelegate : EnginePropertyDelegate<EngineObject?>;

public sealed class SceneObjectPropertyDelegate : EnginePropertyDelegate<SceneObject?>;

public sealed class SpritePropertyDelegate : EnginePropertyDelegate<Sprite?>;
