/*
 * Builds the mouse's child controls once; the indexer finds a button by its enum value, and
 * InputQueue checks that same control to decide whether a click must wait a frame.
 */
namespace Quillmark.Engine.Input;

public enum MouseButton { Left, Right, Middle }

/// <summary>The mouse: its position, its three buttons and its wheel.</summary>
public sealed class Mouse : Control
{
    private readonly Control[] _buttons;

    internal Mouse() : base("Mouse")
    {
        Position = new Control("position", this) { IsPlace = true };
        Scroll = new Control("scroll", this);
        // GetNames goes by value, so index and enum value agree. The offers below read this array,
        // so fill it first.
        _buttons = [.. Enum.GetNames<MouseButton>().Select(name => new Control(name + "Button", this))];
        Offer("press", this[MouseButton.Left]);
        Offer("{PrimaryAction}", this[MouseButton.Left]);
        Offer("{SecondaryAction}", this[MouseButton.Right]);
    }

    public Control Position { get; }

    /// <summary>The notches turned in this frame.</summary>
    public Control Scroll { get; }

    public Control this[MouseButton button] => _buttons[(int)button];

    public override int PointerId => 1;

    internal void ReleaseAll() => Array.ForEach(_buttons, button => button.Set(false));
}
