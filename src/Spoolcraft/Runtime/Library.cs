/*
 * Maps names to the functions that CallFunc instructions look up, with each registration, imports
 * included, passing through the one overload that writes the dictionary.
 */
namespace Spoolcraft.Runtime;

/// <summary>Script functions by name. A later registration replaces an earlier one of the same name.</summary>
public class Library
{
    private readonly Dictionary<string, FunctionInfo> functions = [];

    public IReadOnlyCollection<FunctionInfo> Functions => functions.Values;

    /// <summary>
    /// The key is the name at this moment: a later change to the function's name leaves it under
    /// the old one.
    /// </summary>
    public void RegisterFunction(FunctionInfo function) => functions[function.name] = function;

    public void RegisterFunction(string name, int parameterCount, ReturningFunction implementation) =>
        RegisterFunction(new FunctionInfo(name, parameterCount, implementation));

    public void RegisterFunction(string name, int parameterCount, Function implementation) =>
        RegisterFunction(new FunctionInfo(name, parameterCount, implementation));

    /// <summary>
    /// Shares the FunctionInfo objects themselves, but a function registered in the other library
    /// afterwards does not appear here.
    /// </summary>
    public void ImportLibrary(Library otherLibrary)
    {
        foreach (var function in otherLibrary.Functions) RegisterFunction(function);
    }

    public void DeregisterFunction(string name) => functions.Remove(name);

    public bool FunctionExists(string name) => functions.ContainsKey(name);

    public FunctionInfo GetFunction(string name) => functions.TryGetValue(name, out var function)
        ? function
        : throw new InvalidOperationException($"{name} is not a valid function");
}
