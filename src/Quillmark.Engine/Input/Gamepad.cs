/*
 * Presents pad input as a tree of controls that binding paths can search by name or role. Press
 * and Tilt write incoming changes into the buttons and sticks, and Press also rebuilds the dpad's
 * direction from its four buttons. A Directional passes each value on to its four sides, so a
 * stick or dpad can be read as a vector or as separate buttons.
 */
namespace Quillmark.Engine.Input;

public enum PadButton { South, East, West, North, Start, DpadUp, DpadDown, DpadLeft, DpadRight }

public enum PadStick { Left, Right }

/// <summary>All connected pads as one: the game has a single player.</summary>
public sealed class Gamepad : Control
{
    private const float DeadZone = 0.2f;

    private readonly Control[] _buttons;
    private readonly Control[] _sticks;

    internal Gamepad() : base("Gamepad")
    {
        // The indexers cast the enum to an array index, so its values must run from zero without
        // gaps; GetNames returns the names in value order.
        _buttons = [.. Enum.GetNames<PadButton>().Select(name => new Control("button" + name, this))];
        _sticks = [.. Enum.GetNames<PadStick>().Select(name => new Directional(name + "Stick", this))];
        Dpad = new Directional("dpad", this);
        // Roles are further names for existing buttons, so a path by role reaches the same control
        // and state.
        Offer("{PrimaryAction}", this[PadButton.South]);
        Offer("{Submit}", this[PadButton.South]);
        Offer("{Cancel}", this[PadButton.East]);
        Offer("{SecondaryAction}", this[PadButton.West]);
        Offer("{Menu}", this[PadButton.Start]);
    }

    public Control Dpad { get; }

    public Control this[PadButton button] => _buttons[(int)button];

    public Control this[PadStick stick] => _sticks[(int)stick];

    internal void Press(PadButton button, bool isDown)
    {
        this[button].Set(isDown);
        // Recomputed from all four buttons, so opposite ones cancel and releasing one keeps the
        // rest: right and up held give (1, 1).
        Dpad.Set(new Vector2(
            this[PadButton.DpadRight].Value.X - this[PadButton.DpadLeft].Value.X,
            this[PadButton.DpadUp].Value.X - this[PadButton.DpadDown].Value.X));
    }

    /// <summary>
    /// A tilt shorter than the dead zone becomes rest; a longer one passes unscaled, so values jump
    /// from 0 to at least 0.2.
    /// </summary>
    internal void Tilt(PadStick stick, Vector2 tilt) => this[stick].Set(tilt.Length() < DeadZone ? default : tilt);

    internal void ReleaseAll()
    {
        // The sides of the sticks and the dpad need no entry here, since setting their parent to
        // zero clears them.
        foreach (var control in _buttons.Concat(_sticks).Append(Dpad))
            control.Set(false);
    }

    /// <summary>A direction that can also be bound as four buttons.</summary>
    private sealed class Directional : Control
    {
        private readonly (Control Button, Vector2 Direction)[] _sides;

        public Directional(string name, Control parent) : base(name, parent) => _sides =
        [
            (new("up", this), Vector2.UnitY), (new("down", this), -Vector2.UnitY),
            (new("left", this), -Vector2.UnitX), (new("right", this), Vector2.UnitX),
        ];

        internal override void Set(Vector2 value)
        {
            base.Set(value);
            // Each side gets the part of the value that points its way: (-0.6, 0.8) sets left to
            // 0.6, up to 0.8, and right and down to 0.
            foreach (var (button, direction) in _sides)
                button.Set(Vector2.UnitX * Math.Max(0, Vector2.Dot(value, direction)));
        }
    }
}
