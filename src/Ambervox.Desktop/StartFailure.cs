namespace Ambervox.Desktop;

/// <summary>A reason why the game cannot start, worded to finish the sentence "Ambervox cannot start: ...".</summary>
internal sealed class StartFailure(string reason) : Exception(reason);
