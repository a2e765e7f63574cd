namespace Ambervox.Dialogue.Functions;

/// <summary>
/// The functions that the game offers to scripts. An argument read from a variable is that variable's own value, so
/// a function that changes its argument changes the variable.
/// </summary>
public sealed class SpoolLibrary : Library
{
    private SpoolLibrary()
    {
        FunctionInfo[][] families =
        [
            FlowFunctions.All, NumberFunctions.All, TextFunctions.All,
            ArrayFunctions.All, QueueFunctions.All, WorldFunctions.All,
        ];
        foreach (var function in families.SelectMany(family => family)) RegisterFunction(function);
    }

    public static SpoolLibrary Instance => field ??= new SpoolLibrary();

    /// <summary>
    /// A function that a script names for use on each element of a collection, if there is one that fits.
    /// </summary>
    internal static FunctionInfo? ForElements(string name)
    {
        var library = DialogueManager.Instance.Dialogue.library;
        if (!library.FunctionExists(name)) return null;

        var function = library.GetFunction(name);
        if (function.IsParameterCountCorrect(1)) return function;
        Log.Error($"Function {name} takes more than 1 argument.");
        return null;
    }
}
