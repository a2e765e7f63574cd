using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmark.Engine.Input;

/// <summary>
/// The action maps of an action-set JSON. Its control schemes and binding groups only describe the set:
/// every device is listened to at all times.
/// </summary>
public sealed class InputActionSet : DataAsset
{
    private static (string Json, Task<SetRecord> Reading)? s_ahead;

    public IReadOnlyList<InputActionMap> Maps { get; private set; } = [];

    /// <exception cref="KeyNotFoundException">The set has no such map.</exception>
    public InputActionMap this[string name] => Maps.FirstOrDefault(map => map.Name == name)
        ?? throw new KeyNotFoundException($"There is no input map named {name}.");

    public static InputActionSet FromJson(string json)
    {
        var record = s_ahead is { } ahead && ahead.Json == json ? ahead.Reading.GetAwaiter().GetResult() : Read(json);
        s_ahead = null;
        var set = new InputActionSet();
        set.Maps = record.Maps.ConvertAll(map => new InputActionMap(set, map));
        return set;
    }

    /// <summary>
    /// Reads the JSON of a set on a worker, for <see cref="FromJson"/> to take when it is given the same text. The
    /// reader costs the start tens of milliseconds at its first use, and the set itself is made on the main thread.
    /// </summary>
    public static void ReadAhead(string json) => s_ahead = (json, Task.Run(() => Read(json)));

    /// <summary>Finds an action by its id, by "Map/Action", or by its bare name in the first map that has it.</summary>
    public InputAction? FindAction(string idOrName) => Maps.SelectMany(map => map.Actions).FirstOrDefault(action =>
        action.Name == idOrName || action.ToString() == idOrName
        || (Guid.TryParse(idOrName, out var id) && action.Id == id));

    private static SetRecord Read(string json) => JsonSerializer.Deserialize(json, ActionSetFormat.Default.SetRecord)
        ?? throw new JsonException("The action set is empty.");
}

/// <summary>
/// The reader of the records below, made when the engine is built: one made at run time from reflection costs the
/// start tens of milliseconds before the first action can be read.
/// </summary>
[JsonSourceGenerationOptions(JsonSerializerDefaults.Web, UseStringEnumConverter = true,
    RespectNullableAnnotations = true, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(SetRecord))]
internal sealed partial class ActionSetFormat : JsonSerializerContext;

internal sealed record SetRecord(List<MapRecord> Maps);

internal sealed record MapRecord(string Name, List<ActionRecord> Actions, List<BindingRecord> Bindings);

internal sealed record ActionRecord(
    string Name, InputActionType Type, Guid Id, string Interactions = "", bool InitialStateCheck = false);

internal sealed record BindingRecord(
    string Path, string Action, string Name = "", string Interactions = "",
    bool IsComposite = false, bool IsPartOfComposite = false);
