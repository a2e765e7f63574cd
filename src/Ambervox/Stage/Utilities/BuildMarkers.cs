namespace Ambervox.Stage.Utilities;

/// <summary>Marks an object that a build for the web would leave out. On the desktop it does nothing.</summary>
public sealed class DisableIfWebGL : Component;

/// <summary>Marks a method for content tools to run before a build. The game itself does not read it.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ExecuteBeforeBuildAttribute : Attribute;
