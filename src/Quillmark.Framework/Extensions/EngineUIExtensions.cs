/*
 * Compares the current event system's selected object with the control's owner.
 */
namespace Quillmark.Framework.Extensions;

/// <summary>Questions about interface controls.</summary>
public static class EngineUIExtensions
{
    public static bool IsSelected(this Selectable me) => UIEventSystem.Current?.Selected == me.Owner;
}
