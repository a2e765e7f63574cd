namespace Quillmark.Engine.UI;

/// <summary>A control that raises a signal when pressed.</summary>
public class Button : Pressable
{
    public Signal Clicked = new();

    protected override void OnPressed() => Clicked.Raise();
}
