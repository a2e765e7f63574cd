using System.Reflection;
using System.Reflection.Emit;

namespace Quillmark.Engine.Serialization;

/// <summary>
/// Reads of one field, made as code once rather than through reflection at every call. The owner comes boxed.
/// </summary>
internal static class FieldAccessors
{
    /// <summary>The value as the field's own type, so that a number is read without a box.</summary>
    public static Delegate TypedGetter(FieldInfo field) =>
        Getter(field, field.FieldType).CreateDelegate(typeof(Func<,>).MakeGenericType(typeof(object), field.FieldType));

    private static DynamicMethod Getter(FieldInfo field, Type returned)
    {
        // Bound to this module with visibility checks skipped, so that private fields and generic owners both work.
        var method = new DynamicMethod(
            "get_" + field.Name, returned, [typeof(object)], typeof(FieldAccessors).Module, true);
        var code = method.GetILGenerator();
        LoadOwner(code, field);
        code.Emit(OpCodes.Ldfld, field);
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
