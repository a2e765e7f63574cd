/*
 * Gives the untyped handle of the base class a typed reading and writing side. The constructors
 * and FromExpression bind a target and a member, CreateDelegate supplies the inner delegate for T,
 * and GetValue and SetValue validate before they go through it. The sealed classes at the end
 * close T, so that each value type has a concrete class with a parameterless constructor.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Quillmark.Framework.Properties;

/// <summary>A storable handle on a member of type <typeparamref name="T"/>, read and written without boxing.</summary>
public class EnginePropertyDelegate<T> : EnginePropertyDelegate, IPropertyDelegate<T>
{
    public EnginePropertyDelegate()
    {
    }

    /// <inheritdoc cref="EnginePropertyDelegate(EngineObject, MemberInfo)"/>
    public EnginePropertyDelegate(EngineObject target, MemberInfo member)
        : this() => Bind(target, TargetObjectType.Object, member);

    public EnginePropertyDelegate(Component target, MemberInfo member)
        : this() => Bind(target, TargetObjectType.Component, member);

    /// <summary>
    /// The cast holds only while CreateDelegate makes a PropertyDelegate&lt;T&gt;; an override that
    /// returns another kind would fail here.
    /// </summary>
    protected PropertyDelegate<T> TypedPropertyDelegate => (PropertyDelegate<T>)InnerDelegate;

    /// <summary>A component is bound as one, any other object as itself.</summary>
    public static EnginePropertyDelegate<T> FromExpression<TObject>(
        TObject instance, Expression<Func<TObject, T>> propAccessExpression)
        where TObject : EngineObject
    {
        // Asking for MemberInfo, not PropertyInfo, is what lets a lambda name a field too.
        var member = MemberAccess.Named<MemberInfo>(
            propAccessExpression, "Lambda must be a simple property or field access");
        // The object's runtime type decides, not TObject: a component held in an EngineObject
        // variable is still bound as a component.
        return instance is Component component ? new(component, member) : new(instance, member);
    }

    /// <summary>
    /// Hides the base method instead of overriding it, so a call through a variable of the base
    /// type does not come here.
    /// </summary>
    public new virtual T GetValue()
    {
        ValidateDelegate();
        return TypedPropertyDelegate.GetValue();
    }

    public virtual void SetValue(T setVal)
    {
        ValidateDelegate();
        TypedPropertyDelegate.SetValue(setVal);
    }

    protected override IPropertyDelegate CreateDelegate() => new PropertyDelegate<T>();
}

/// <summary>
/// ValueRef demands such a class through its new() constraint.
/// </summary>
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
