namespace Spoolcraft.Runtime;

/// <summary>Where in a script something happened: the source as it was loaded, the node, and the line, from 1.</summary>
/// <param name="line">0 when the source does not say.</param>
public readonly record struct ScriptPlace(string file, string node, int line);
