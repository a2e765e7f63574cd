namespace Spoolcraft.Runtime;

/// <summary>The host used the runtime wrongly.</summary>
public sealed class SpoolException(string message) : Exception(message);
