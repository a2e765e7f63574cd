/*
 * Builds a variable name and an event name from the object's own name, and acts on the object
 * according to that variable. The bool properties are triggers for listeners, not state: the value
 * assigned is the one the variable is compared with.
 */
using System.Globalization;

namespace Ambervox.State.Wiring;

/// <summary>Ties an object to a script variable named after it, so that its state comes back with a save.</summary>
public sealed class DeserializationUtility : EngineEventUtility
{
    public bool RemoveVariableOnDestroy;
    /// <summary>
    /// An object named Door reads Object_Door, so renaming the object ties it to another variable.
    /// </summary>
    public string VariableFormat = "Object_{0}";
    public string EventFormat = "Event_{0}";

    public string VariableName => string.Format(CultureInfo.InvariantCulture, VariableFormat, Name);

    public string EventName => string.Format(CultureInfo.InvariantCulture, EventFormat, Name);

    public Value SpoolVariable => VariableStorage.TryGetVariable(VariableName, out var value) ? value : Value.NULL;

    public bool SetActiveToVariableEqualsValue
    {
        // The object is also switched off when the two differ; assigning false shows it while the
        // variable reads false.
        set => Owner.Active = SpoolVariable.AsBool == value;
    }

    public bool DispatchEventIfVariableAsBool
    {
        set
        {
            if (SpoolVariable.AsBool == value) Owner.DispatchEvent(EventName);
        }
    }

    public void RemoveVariable() => VariableStorage.RemoveVariable(VariableName);

    protected override void OnDestroyed()
    {
        if (RemoveVariableOnDestroy) RemoveVariable();
    }
}
