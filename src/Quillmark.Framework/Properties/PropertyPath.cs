using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Quillmark.Framework.Properties;

/// <summary>
/// How content names a member: a reference, a dot and the member's name (<c>../Label.Text</c>), or the name alone for
/// the object at hand. The member is sought on the object and then on its components; <c>Lamp:Light.Color</c> picks
/// one.
/// </summary>
internal static class PropertyPath
{
    public const BindingFlags PublicMembers =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    public static (EngineObject Target, MemberInfo Member) Resolve(
        ContentNode node, ContentReader reader, Type valueType)
    {
        var dot = node.Text.LastIndexOf('.');
        var name = node.Text[(dot + 1)..];
        var target = dot > 0 ? reader.Read<EngineObject>(node.WithText(node.Text[..dot])) : reader.Self;
        IEnumerable<EngineObject> holders = target is SceneObject owner ? [owner, .. owner.Components] : [target];
        var candidates = holders
            .SelectMany(holder => holder.GetType().GetMembers(PublicMembers).Select(member => (holder, member)))
            .Where(candidate => MemberAccess.GetReturnType(candidate.member)?.IsAssignableTo(valueType) == true)
            .ToList();

        // The names offered are sorted: the runtimes list a type's members in orders of their own.
        return candidates.Find(candidate => candidate.member.Name == name) is { holder: not null } found
            ? found
            : throw node.WithText(name).Unexpected($"a {valueType.Name} member of {target}",
                candidates.Select(candidate => candidate.member.Name).Order(StringComparer.Ordinal));
    }
}
