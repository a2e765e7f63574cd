namespace Ambervox.Stage.Effects;

/// <summary>Marks a child that its parent's hover outline leaves out.</summary>
public sealed class IgnoreOutlineChild : Component;
