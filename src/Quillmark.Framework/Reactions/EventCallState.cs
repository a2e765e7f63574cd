namespace Quillmark.Framework.Reactions;

/// <summary>When an arriving event may run a component's reaction.</summary>
[Flags]
public enum EventCallState
{
    None = 0,
    Runtime = 1,

    /// <summary>Reacts in an authoring tool; it has no effect in the game.</summary>
    Editor = 2,
    Default = Runtime | Editor,
    ActiveWhenDisabled = 4,
    ActiveWhenDisabledInHierarchy = 8,
    Always = Default | ActiveWhenDisabled | ActiveWhenDisabledInHierarchy,
}
