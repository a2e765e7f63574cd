using System.Diagnostics.CodeAnalysis;

namespace Ambervox.Dialogue.Variables;

/// <summary>Knows which holder keeps which variables and arrays, and is the storage that scripts run on.</summary>
public sealed class VariableStorageManager : Component, IVariableStorage
{
    /// <summary>The variable that holds the initials for which the holder "CC" stands.</summary>
    public const string CurrentCharacter = "CurrentCharacter";

    private const string CurrentCharacterHolder = "CC";

    public static VariableStorageManager Instance { get; private set; } = null!;

    public static OrderedDictionary<string, IExpandedVariableStorage> VariableHolders { get; } = [];

    public static OrderedDictionary<string, SpoolArrayStorage> SpoolArrayHolders { get; } = [];

    public static VariableStorage GlobalVariables
    {
        get => WorldManager.Instance.GlobalVariables;
        set => WorldManager.Instance.GlobalVariables = value;
    }

    /// <summary>Every holder with the names of its variables, for the log.</summary>
    public static string VariableNamesString => string.Concat(VariableHolders.Select(holder =>
        $"{holder.Key}\n{string.Concat(holder.Value.VariableNames.Select(name => $"\t{name}\n"))}"));

    public static void RegisterVariableHolder(string holderName, IExpandedVariableStorage storage) =>
        VariableHolders[holderName] = storage;

    public static void RegisterSpoolArrayHolder(string holderName, SpoolArrayStorage storage) =>
        SpoolArrayHolders[holderName] = storage;

    public static bool TryGetVariableHolder(string name, [NotNullWhen(true)] out IExpandedVariableStorage? storage) =>
        VariableHolders.TryGetValue(name, out storage);

    public static bool TryGetSpoolArrayHolder(string name, [NotNullWhen(true)] out SpoolArrayStorage? storage) =>
        SpoolArrayHolders.TryGetValue(name, out storage);

    /// <param name="name">A variable's name without its "$".</param>
    /// <param name="varName">The name under which the holder keeps it.</param>
    public static IExpandedVariableStorage? GetStorageFromName(string name, out string varName)
    {
        if (HolderOf(name, out varName) is not { } holder) return GlobalVariables;
        if (holder == CurrentCharacterHolder) Log.Error("Failed to find CurrentCharacter.");
        return Find(VariableHolders, holder);
    }

    public static SpoolArrayStorage? GetSpoolArrayStorageFromName(string name, out string varName) =>
        HolderOf(name is ['$', .. var rest] ? rest : name, out varName) is { } holder
            ? Find(SpoolArrayHolders, holder)
            : WorldManager.Instance.SpoolArrays;

    /// <summary>Saves of some old versions wrote null under the type code that now means a version.</summary>
    public static void UpgradeFromV5_3_0()
    {
        var variables = VariableHolders.Values.OfType<VariableStorage>()
            .SelectMany(holder => holder.AllVariables, (_, variable) => variable.Value);
        var elements = SpoolArrayHolders.Values.SelectMany(holder => holder.AllArrays).SelectMany(array => array.Value);
        foreach (var value in variables.Concat(elements)) FixSpoolValueTypesV5_3_0(value);
    }

    public static void FixSpoolValueTypesV5_3_0(Value? value)
    {
        if (value?.type == Value.Type.Version) value.type = Value.Type.Null;
    }

    public Value? GetValue(string variableName) => VariableStorage.GetVariable(variableName);

    public void SetValue(string variableName, Value value) => VariableStorage.SetVariable(variableName, value);

    public void Clear()
    {
        GlobalVariables.Clear();
        WorldManager.Instance.SpoolArrays.Clear();
    }

    protected override void OnCreated() => Instance = this;

    /// <summary>Null for a name without a holder. "CC" stays itself when there is no current character.</summary>
    private static string? HolderOf(string name, out string varName)
    {
        var parts = name.Split('.');
        varName = parts[Math.Min(1, parts.Length - 1)];
        if (parts.Length == 1) return null;
        return parts[0] == CurrentCharacterHolder && VariableStorage.TryGetVariable(CurrentCharacter, out var initials)
            ? initials.AsString
            : parts[0];
    }

    private static T? Find<T>(OrderedDictionary<string, T> holders, string holder) where T : class
    {
        if (!holders.ContainsKey(holder)) WorldManager.Instance.RegisterVariableHolders();
        if (holders.TryGetValue(holder, out var storage)) return storage;
        Log.Info($"Could not find a variable storage with name: {holder}");
        return null;
    }
}
