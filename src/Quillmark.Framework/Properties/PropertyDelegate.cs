/*
 * Reads and writes one property or field of a target object through a stored pair of delegates,
 * which GetValue and SetValue call. SetMemberInfo chooses the pair: direct accessors for a
 * property of exactly T, reflection otherwise. The choice depends on TargetObject, so
 * SetTargetAndMember sets the target first, and a later change of target rebinds the member or
 * drops it. Using a direction without a delegate throws InvalidPropertyException.
 */
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;

namespace Quillmark.Framework.Properties;

/// <summary>The untyped handle: it binds a member of any type and converts what is written to that type.</summary>
public sealed class PropertyDelegate : PropertyDelegate<object?>
{
    public enum MemberType
    {
        None,
        Property,
        Field,
    }
}

/// <summary>
/// A typed handle on one property or field, or on a pair of callables that stand in for one. A property of exactly
/// <typeparamref name="T"/> is reached through its own accessors, without boxing; all else goes through reflection.
/// </summary>
public class PropertyDelegate<T> : IPropertyDelegate<T>
{
    /// <summary>
    /// Direct accessors are closed over the target held when they were made, so a new target must
    /// replace them; the reflection ones read TargetObject at each call.
    /// </summary>
    private Func<T>? getMethod;
    private Action<T>? setMethod;

    public PropertyDelegate()
    {
    }

    public PropertyDelegate(object? targetObj, MemberInfo? info) => SetTargetAndMember(targetObj, info);

    /// <summary>
    /// Either callable may be null, which closes that direction. No member is bound, so IsValid is
    /// false while CanGet and CanSet follow the pair.
    /// </summary>
    public PropertyDelegate(Func<T>? getMethod, Action<T>? setMethod = null)
    {
        this.getMethod = getMethod;
        this.setMethod = setMethod;
    }

    public MemberInfo? MemberInfo { get; private set; }

    public object? TargetObject { get; private set; }

    public Type ReflectedType => typeof(T);

    public PropertyDelegate.MemberType MemberInfoType => MemberInfo switch
    {
        PropertyInfo => PropertyDelegate.MemberType.Property,
        FieldInfo => PropertyDelegate.MemberType.Field,
        _ => PropertyDelegate.MemberType.None,
    };

    public bool IsValid => MemberInfoType != PropertyDelegate.MemberType.None;

    public bool CanGet => getMethod is not null;

    public bool CanSet => setMethod is not null;

    public bool CanGetSet => CanGet && CanSet;

    public bool IsStatic => ((Delegate?)getMethod ?? setMethod) is { Method.IsStatic: true };

    /// <summary>
    /// Delegates compare equal by target and method, so the fresh ones made here match those stored
    /// by the binding code.
    /// </summary>
    public bool IsDynamic => getMethod == GetValueDynamic || setMethod == SetValueDynamic;

    /// <summary>
    /// The lambda is inspected, not run. For an int property with T as object, the compiler wraps
    /// the member in a conversion, so the body is no plain member access and an ArgumentException
    /// results.
    /// </summary>
    public static PropertyDelegate<T> FromExpression<TObject>(
        TObject instance, Expression<Func<TObject, T>> propAccessExpression) =>
        new(instance, MemberAccess.Named<MemberInfo>(
            propAccessExpression, "Lambda must be a simple property or value access"));

    public T GetValue() => getMethod is not null
        ? getMethod()
        : throw Unusable(CanSet ? "Attemped to get non-gettable property." : null);

    public void SetValue(T setVal)
    {
        if (setMethod is null)
            throw Unusable(CanGet ? "Attemped to set non-settable property." : null);
        setMethod(setVal);
    }

    object? IPropertyDelegate.GetValue() => GetValue();

    /// <summary>
    /// The cast does not convert: on a handle of float, a boxed int throws InvalidCastException.
    /// </summary>
    void IPropertyDelegate.SetValue(object? setVal) => SetValue((T)setVal!);

    public T GetValueDynamic() => (T)(MemberInfo switch
    {
        FieldInfo field => field.GetValue(TargetObject),
        PropertyInfo property => property.GetValue(TargetObject),
        _ => throw NoMember(),
    })!;

    /// <summary>
    /// On an untyped handle bound to a float property, the int 3 is converted and written as 3f.
    /// </summary>
    public void SetValueDynamic(T val)
    {
        if (MemberInfo is not (FieldInfo or PropertyInfo))
            throw NoMember();

        // The converted value must still be a T, so in effect only the untyped handle converts.
        var converted = (T)ConvertToThisType(val)!;
        if (MemberInfo is FieldInfo field)
            field.SetValue(TargetObject, converted);
        else
            ((PropertyInfo)MemberInfo).SetValue(TargetObject, converted);
    }

    public void SetTargetAndMember(object? target, MemberInfo? member)
    {
        SetTargetObject(target);
        SetMemberInfo(member);
    }

    public void SetTargetObject(object? target)
    {
        if (ReferenceEquals(target, TargetObject))
            return;

        TargetObject = target;
        var owner = MemberInfo?.DeclaringType;
        // A null target, a static accessor or a target without the member empties the handle. With
        // no member bound, owner is null and the last test does not hold.
        if (target is null || IsStatic || owner?.IsInstanceOfType(target) == false)
        {
            ClearMethodInfo();
        }
        else if (owner == target.GetType())
        {
            SetMemberInfo(MemberInfo);
        }
        else if (owner is not null)
        {
            // The member is declared above the target's own class, so reflection takes over for
            // the new target. Only directions that were open stay open: a read-only property
            // remains read-only.
            getMethod = CanGet ? GetValueDynamic : null;
            setMethod = CanSet ? SetValueDynamic : null;
        }
    }

    public void SetMemberInfo(MemberInfo? value)
    {
        // The getter is tried first, and a failure there skips the setter. Failure in either
        // clears both accessors and the member, so no half-bound handle remains.
        var isBound = value switch
        {
            null => false,
            PropertyInfo property => BindGetter(property) && BindSetter(property),
            FieldInfo => BindField(),
            _ => Refuse($"MemberInfo {value.Name} is not of type PropertyInfo or of type FieldInfo."),
        };

        if (isBound)
            MemberInfo = value;
        else
            ClearMethodInfo();
    }

    public void ClearMethodInfo() => (getMethod, setMethod, MemberInfo) = (null, null, null);

    private bool BindField()
    {
        (getMethod, setMethod) = (GetValueDynamic, SetValueDynamic);
        return true;
    }

    private bool BindGetter(PropertyInfo property)
    {
        var (getter, type) = (property.GetGetMethod(), property.PropertyType);
        // A property without a public getter still binds; the handle is then closed for reading.
        if (getter is null)
            getMethod = null;
        else if (!ValidateMemberInfo(property, getter.IsStatic))
            return false;
        else if (type == typeof(T))
            getMethod = getter.CreateDelegate<Func<T>>(TargetObject);
        else if (Fits(type))
            getMethod = GetValueDynamic;
        else
            return CanGet && Refuse(
                $"Getter {getter.Name} has return type of {type.Name} when type {typeof(T).Name} was expected.");
        return true;
    }

    private bool BindSetter(PropertyInfo property)
    {
        var (setter, type) = (property.GetSetMethod(), property.PropertyType);
        if (setter is null)
            setMethod = null;
        else if (!ValidateMemberInfo(property, setter.IsStatic))
            return false;
        else if (type == typeof(T))
            setMethod = setter.CreateDelegate<Action<T>>(TargetObject);
        else if (Fits(type))
            setMethod = SetValueDynamic;
        else
            return CanSet && Refuse(
                $"Setter {setter.Name} takes in an argument of type {type} when type {typeof(T).Name} was expected.");
        return true;
    }

    private bool ValidateMemberInfo(MemberInfo info, bool isStatic)
    {
        // A static accessor needs no target, and CreateDelegate would try to bind a non-null one
        // as its first argument.
        if (isStatic)
            TargetObject = null;
        else if (TargetObject is null)
            return Refuse($"Member {info.Name} is not static but target object is null!");
        else if (!info.DeclaringType!.IsInstanceOfType(TargetObject))
            return Refuse($"Member {info.Name} is not declared on type {info.DeclaringType.Name}.");
        return true;
    }

    /// <summary>
    /// A value type T can pass only the exact comparison made before this test. For T as object, an
    /// int property fits and goes through reflection.
    /// </summary>
    private static bool Fits(Type memberType) => !typeof(T).IsValueType && typeof(T).IsAssignableFrom(memberType);

    /// <summary>The value as the member's own type, where the two differ and the standard conversion allows.</summary>
    private object? ConvertToThisType(object? val) =>
        val is null || MemberAccess.GetReturnType(MemberInfo) is not { } memberType || memberType.IsInstanceOfType(val)
            ? val
            : Convert.ChangeType(val, memberType, CultureInfo.CurrentCulture);

    private static bool Refuse(string reason)
    {
        Log.Error(reason);
        return false;
    }

    /// <summary>
    /// A null reason means that neither accessor exists; the same text then serves reads and
    /// writes.
    /// </summary>
    private static InvalidPropertyException Unusable(string? reason) =>
        new(reason ?? "Attemped to get empty property.");

    private static InvalidPropertyException NoMember() => new("Cannot get empty Property.");
}
