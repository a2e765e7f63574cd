using System.Reflection;

namespace Quillmark.Framework.Properties;

/// <summary>A get/set handle on one property or field, for code that does not know the value's type.</summary>
public interface IPropertyDelegate
{
    /// <summary>The type of value the handle reads and writes.</summary>
    Type ReflectedType { get; }

    PropertyDelegate.MemberType MemberInfoType { get; }

    MemberInfo? MemberInfo { get; }

    /// <summary>The object whose member is used; none for a static property.</summary>
    object? TargetObject { get; }

    /// <summary>Whether a read or a write goes through reflection, and so boxes its value.</summary>
    bool IsDynamic { get; }

    bool IsStatic { get; }

    /// <summary>Whether a member is bound. A handle made of two callables works without being valid.</summary>
    bool IsValid { get; }

    bool CanGet { get; }

    bool CanSet { get; }

    bool CanGetSet { get; }

    void SetTargetAndMember(object? target, MemberInfo? member);

    /// <summary>Changes the target, keeping the member if the new target has it too.</summary>
    void SetTargetObject(object? target);

    /// <summary>Binds a member of the current target. A misfit is logged and leaves the handle empty.</summary>
    void SetMemberInfo(MemberInfo? value);

    /// <summary>Drops the member and its accessors; the target stays.</summary>
    void ClearMethodInfo();

    object? GetValue();

    void SetValue(object? setVal);
}

/// <summary>A get/set handle on one property or field of type <typeparamref name="T"/>.</summary>
public interface IPropertyDelegate<T> : IPropertyDelegate
{
    new T GetValue();

    void SetValue(T setVal);
}
