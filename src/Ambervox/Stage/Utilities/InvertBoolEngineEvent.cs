namespace Ambervox.Stage.Utilities;

/// <summary>Lets content bind a signal's true to another member's false.</summary>
public sealed class InvertBoolEngineEvent : Component
{
    public BoolEngineEvent InvertedEvent = new();

    public void Invoke(bool value) => InvertedEvent.Raise(!value);
}
