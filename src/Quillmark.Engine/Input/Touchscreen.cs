namespace Quillmark.Engine.Input;

/// <summary>One finger's place on the touch screen. It keeps its position and id after the finger lifts.</summary>
public sealed class Touch : Control
{
    private int _pointerId;

    internal Touch(string name, Touchscreen screen) : base(name, screen)
    {
        Position = new Control("position", this) { IsPlace = true };
        Press = new Control("press", this);
    }

    public Control Position { get; }

    public Control Press { get; }

    public override int PointerId => _pointerId;

    internal long Finger { get; private set; }

    internal void Follow(long finger, int pointerId, Vector2 position, bool isDown)
    {
        (Finger, _pointerId) = (finger, pointerId);
        Position.Set(position);
        Press.Set(isDown);
    }
}

/// <summary>The touch screen. A landing finger takes the first free place.</summary>
public sealed class Touchscreen : Control
{
    private const int MostFingers = 5;

    // Finger ids count up from here, clear of the mouse's.
    private int _lastPointerId = 2 << 24;

    internal Touchscreen() : base("Touchscreen")
    {
        Touches = [.. Enumerable.Range(0, MostFingers).Select(place => new Touch($"touch{place}", this))];
        Primary = new Touch("primaryTouch", this);
        Offer("press", Primary.Press);
        Offer("position", Primary.Position);
    }

    public IReadOnlyList<Touch> Touches { get; }

    /// <summary>Mirrors the finger that landed while no other was down.</summary>
    public Touch Primary { get; }

    internal Touch? PlaceFor(FingerChanged change) =>
        Touches.FirstOrDefault(touch => touch.Press.IsPressed && touch.Finger == change.Finger)
        ?? Touches.FirstOrDefault(touch => change.IsDown && !touch.Press.IsPressed);

    internal void Apply(FingerChanged change)
    {
        if (PlaceFor(change) is not { } touch)
            return;

        var id = touch.Press.IsPressed ? touch.PointerId : ++_lastPointerId;
        if (Primary.PointerId == id || !Touches.Any(other => other.Press.IsPressed))
            Primary.Follow(change.Finger, id, change.Position, change.IsDown);
        touch.Follow(change.Finger, id, change.Position, change.IsDown);
    }

    internal void ReleaseAll()
    {
        foreach (var touch in Touches.Append(Primary))
            touch.Press.Set(false);
    }
}
