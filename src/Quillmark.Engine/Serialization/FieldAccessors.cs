using System.Reflection;
using System.Reflection.Emit;

namespace Quillmark.Engine.Serialization;

/// <summary>
/// Reads and writes of one field, made as code once rather than through reflection at every call. The owner comes
/// boxed; a struct's box is changed in place, as reflection would.
/// </summary>
internal static class FieldAccessors
{
    /// <summary>The value as the field's own type, so that a number is read without a box.</summary>
    public static Delegate TypedGetter(FieldInfo field) =>
        Getter(field, field.FieldType).CreateDelegate(typeof(Func<,>).MakeGenericType(typeof(object), field.FieldType));

    public static Func<object, object?> BoxingGetter(FieldInfo field) =>
        Getter(field, typeof(object)).CreateDelegate<Func<object, object?>>();

    /// <summary>Null is not handed to it for a field of a value type.</summary>
    public static Action<object, object?> Setter(FieldInfo field)
    {
        var method = new DynamicMethod(
            "set_" + field.Name, null, [typeof(object), typeof(object)], typeof(FieldAccessors).Module, true);
        var code = method.GetILGenerator();
        LoadOwner(code, field);
        code.Emit(OpCodes.Ldarg_1);
        code.Emit(field.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, field.FieldType);
        code.Emit(OpCodes.Stfld, field);
        code.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<object, object?>>();
    }

    private static DynamicMethod Getter(FieldInfo field, Type returned)
    {
        // Bound to this module with visibility checks skipped, so that private fields and generic owners both work.
        var method = new DynamicMethod(
            "get_" + field.Name, returned, [typeof(object)], typeof(FieldAccessors).Module, true);
        var code = method.GetILGenerator();
        LoadOwner(code, field);
        code.Emit(OpCodes.Ldfld, field);
        if (returned == typeof(object) && field.FieldType.IsValueType) code.Emit(OpCodes.Box, field.FieldType);
        code.Emit(OpCodes.Ret);
        return method;
    }

    private static void LoadOwner(ILGenerator code, FieldInfo field)
    {
        var owner = field.DeclaringType!;
        code.Emit(OpCodes.Ldarg_0);
        code.Emit(owner.IsValueType ? OpCodes.Unbox : OpCodes.Castclass, owner);
    }
}
