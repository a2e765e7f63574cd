namespace Ambervox.Stage.Variables;

/// <summary>Turns a signal that carries a boolean, such as a toggle's, into one of two plain ones.</summary>
public sealed class SplitBooleanEvent : Component
{
    public Signal OnTrue = new();
    public Signal OnFalse = new();

    public void SendEvent(bool val) => (val ? OnTrue : OnFalse).Raise();
}
