/*
 * Builds live actions from a map record and connects them to device controls. The constructor
 * creates the actions first, because each binding then looks up its action by name; a composite
 * binding also gathers the part records that follow it. Enable and Disable pass the switch on to
 * each action in turn.
 */
namespace Quillmark.Engine.Input;

/// <summary>A named group of actions that are switched on and off together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions;

    internal InputActionMap(InputActionSet set, MapRecord record)
    {
        (Set, Name) = (set, record.Name);
        _actions = record.Actions.ConvertAll(action => new InputAction(action.Name, action.Type)
        {
            Id = action.Id,
            Map = this,
            ChecksInitialState = action.InitialStateCheck,
        });

        for (var i = 0; i < record.Bindings.Count; i++)
        {
            // Parts are skipped here because the composite before them collects them.
            if (!record.Bindings[i].IsPartOfComposite)
                Bind(record, i);
        }
    }

    public InputActionSet Set { get; }

    public string Name { get; }

    public IReadOnlyList<InputAction> Actions => _actions;

    /// <exception cref="KeyNotFoundException">The map has no such action.</exception>
    public InputAction this[string name] => _actions.Find(action => action.Name == name)
        ?? throw new KeyNotFoundException($"The input map {Name} has no action named {name}.");

    public void Enable() => _actions.ForEach(action => action.Enable());

    public void Disable() => _actions.ForEach(action => action.Disable());

    private void Bind(MapRecord map, int index)
    {
        var binding = map.Bindings[index];
        var action = this[binding.Action];
        // A binding's own interactions replace those of its action. The index fits both lists
        // because ConvertAll keeps the order of the records.
        var interaction = binding.Interactions.Length > 0
            ? binding.Interactions
            : map.Actions[_actions.IndexOf(action)].Interactions;
        if (!binding.IsComposite)
        {
            action.Bind(binding.Path, interaction);
            return;
        }

        // Parts belong to a composite by position alone: with one at index 2 and parts at 3 to 6,
        // reading stops at 7, the first record that is not a part. Parts sharing a name become
        // alternatives.
        var parts = map.Bindings.Skip(index + 1).TakeWhile(next => next.IsPartOfComposite)
            .SelectMany(part => Devices.Find(part.Path), (part, control) => (part.Name, control))
            .ToLookup(part => part.Name, part => part.control, StringComparer.OrdinalIgnoreCase);
        // For a composite, the path holds its kind, such as "2DVector", instead of a control path.
        Composite.Bind(action, binding.Path, parts, interaction);
    }
}
