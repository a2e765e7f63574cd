/*
 * Turns a click on its owner into events that depend on what a toggle group has selected. Creation
 * connects the click; OnClick then reads the selection afresh, raises the signal of the first pair
 * that names that object, and dispatches the outcome on the owner. The dialogue and variable
 * methods stand apart from that path and go straight to the session or to variable storage.
 */
namespace Ambervox.Stage.Interaction;

/// <summary>Answers a click according to which object of a group is switched on.</summary>
public sealed class DispatchEventsOnObjectUse : Component
{
    public ToggleableObjectGroup? SelectableGroup;
    public List<ObjectEventPair> ObjectEventPairs = [];
    public Events WrongObjectEvent = "WrongObject";
    public Events RightObjectEvent = "RightObject";
    public Events AnyObjectEvent = "AnyObject";
    public Events NoObjectEvent = "NoObject";

    public void StartDialogue(string nodeName) =>
        Game.GameSession.DispatchEvent(GameEvents.StartDialogue, new StringEvent(nodeName));

    public void SetBoolVariableTrue(string name) => SetBoolVariable(name, true);

    public void SetBoolVariableFalse(string name) => SetBoolVariable(name, false);

    public void SetBoolVariable(string name, bool value) => VariableStorage.SetVariable(name, new Value(value));

    /// <summary>
    /// A variable that cannot be found counts as false, so its first toggle stores true.
    /// </summary>
    public void ToggleBoolVariable(string name) =>
        SetBoolVariable(name, !(VariableStorage.TryGetVariable(name, out var value) && value.AsBool));

    protected override void OnCreated() => Owner.Connect(Events.MouseUpAsButton, OnClick);

    private void OnClick()
    {
        var selected = SelectableGroup?.SelectedObject.IfAlive();
        var match = selected is null ? null : ObjectEventPairs.Find(pair => pair.Object == selected);
        match?.OnUsedEvent.Raise();
        // Exactly one of the three outcomes goes out, then AnyObjectEvent follows even when
        // nothing was selected.
        Owner.DispatchEvent(selected is null ? NoObjectEvent : match is null ? WrongObjectEvent : RightObjectEvent);
        Owner.DispatchEvent(AnyObjectEvent);
    }

    public sealed class ObjectEventPair
    {
        public SceneObject? Object;
        public Signal OnUsedEvent = new();
    }
}
