using System.Linq.Expressions;
using System.Reflection;

namespace Quillmark.Framework.Properties;

/// <summary>
/// A property handle that content can store: it keeps its target and the member's name, and binds them after loading.
/// Content writes <c>Label.Text</c>; see <see cref="PropertyPath"/>. A player's file never holds one.
/// </summary>
[ContentOnly]
public class EnginePropertyDelegate : IPropertyDelegate<object?>, ISerializationCallbacks, IShorthand
{
    [Stored] private TargetObjectType targetType;
    [Stored] private EngineObject? targetEngineObject;
    [Stored] private Component? targetComponent;
    [Stored] private string memberName = "";

    private readonly IPropertyDelegate propertyDelegate;

    // The inner handle is made by the most derived class, before any of its own fields are set.
    public EnginePropertyDelegate() => propertyDelegate = CreateDelegate();

    /// <summary>Binds a member of the object itself, even when the object is a component.</summary>
    public EnginePropertyDelegate(EngineObject target, MemberInfo member)
        : this() => Bind(target, TargetObjectType.Object, member);

    public EnginePropertyDelegate(Component target, MemberInfo member)
        : this() => Bind(target, TargetObjectType.Component, member);

    public enum TargetObjectType
    {
        None,
        Object,
        Component,
    }

    public TargetObjectType TargetType
    {
        get => targetType;
        protected set => targetType = value;
    }

    /// <summary>The target, or the scene object of a target that is a component.</summary>
    public EngineObject? TargetEngineObject
    {
        get => targetEngineObject;
        protected set => targetEngineObject = value;
    }

    public Component? TargetComponent
    {
        get => targetComponent;
        protected set => targetComponent = value;
    }

    public string MemberName
    {
        get => memberName;
        protected set => memberName = value;
    }

    public EngineObject? TargetObject =>
        targetType == TargetObjectType.Component ? targetComponent : targetEngineObject;

    public Type ReflectedType => propertyDelegate.ReflectedType;

    /// <summary>The type that the bound member is declared with, which an untyped handle does not reflect.</summary>
    public Type? MemberValueType => MemberAccess.GetReturnType(MemberInfo);

    public PropertyDelegate.MemberType MemberInfoType => propertyDelegate.MemberInfoType;

    public MemberInfo? MemberInfo => propertyDelegate.MemberInfo;

    public bool IsDynamic => propertyDelegate.IsDynamic;

    public bool IsStatic => propertyDelegate.IsStatic;

    public bool IsValid => propertyDelegate.IsValid;

    public bool CanGet => propertyDelegate.CanGet;

    public bool CanSet => propertyDelegate.CanSet;

    public bool CanGetSet => propertyDelegate.CanGetSet;

    object? IPropertyDelegate.TargetObject => propertyDelegate.TargetObject;

    private protected IPropertyDelegate InnerDelegate => propertyDelegate;

    public static EnginePropertyDelegate<T> FromExpression<TObject, T>(
        TObject instance, Expression<Func<TObject, T>> propAccessExpression)
        where TObject : EngineObject => EnginePropertyDelegate<T>.FromExpression(instance, propAccessExpression);

    public object? GetValue()
    {
        ValidateDelegate();
        return propertyDelegate.GetValue();
    }

    public void SetValue(object? setVal)
    {
        ValidateDelegate();
        propertyDelegate.SetValue(setVal);
    }

    /// <summary>
    /// Changes the target. A bound member that the new target lacks is dropped, and the kind with it.
    /// </summary>
    public virtual void SetTargetObject(EngineObject? obj, TargetObjectType kind)
    {
        if (kind == TargetObjectType.None || !obj.IsAlive())
        {
            Clear();
            return;
        }

        targetType = kind;
        targetComponent = kind == TargetObjectType.Component ? obj as Component : null;
        targetEngineObject = targetComponent?.Owner ?? obj;

        var wasBound = IsValid;
        propertyDelegate.SetTargetObject(obj);
        if (wasBound && !IsValid)
            ClearMethodInfo();
    }

    public void SetMemberInfo(MemberInfo? value)
    {
        propertyDelegate.SetMemberInfo(value);
        if (IsValid)
            memberName = value!.Name;
        else
            ClearMethodInfo();
    }

    public void ClearMethodInfo()
    {
        (targetType, targetComponent, memberName) = (TargetObjectType.None, null, "");
        propertyDelegate.ClearMethodInfo();
    }

    public void Clear()
    {
        targetEngineObject = null;
        ClearMethodInfo();
    }

    public virtual void OnBeforeSave()
    {
    }

    public virtual void OnAfterLoad() => GetPropInfo();

    // These two leave the stored fields alone, so a later load brings the stored binding back.
    void IPropertyDelegate.SetTargetAndMember(object? target, MemberInfo? member) =>
        propertyDelegate.SetTargetAndMember(target, member);

    void IPropertyDelegate.SetTargetObject(object? target) => propertyDelegate.SetTargetObject(target);

    bool IShorthand.TryRead(ContentNode node, ContentReader reader)
    {
        if (!node.IsText)
            return false;

        var (target, member) = PropertyPath.Resolve(node, reader, ReflectedType);
        Clear();
        Bind(target, KindOf(target), member);
        return true;
    }

    /// <summary>A component is bound as one, so that a copy of its scene object finds its own component.</summary>
    private protected static TargetObjectType KindOf(EngineObject target) =>
        target is Component ? TargetObjectType.Component : TargetObjectType.Object;

    private protected void Bind(EngineObject target, TargetObjectType kind, MemberInfo member)
    {
        SetTargetObject(target, kind);
        SetMemberInfo(member);
    }

    /// <summary>Made once, by every constructor; a typed subclass makes a typed handle.</summary>
    protected virtual IPropertyDelegate CreateDelegate() => new PropertyDelegate();

    /// <summary>Whether the inner handle is bound, after another try at binding it by name if it was not.</summary>
    protected bool ValidateDelegate()
    {
        if (!IsValid)
            GetPropInfo();
        return IsValid;
    }

    private void GetPropInfo()
    {
        if (targetType != TargetObjectType.None)
            propertyDelegate.SetTargetObject(TargetObject);

        if (TargetObject is { } target && !string.IsNullOrEmpty(memberName))
            SetMemberInfo(target.GetType().GetMember(memberName, PropertyPath.PublicMembers).FirstOrDefault());
        else if (targetType == TargetObjectType.Component)
            ClearMethodInfo();
    }
}
