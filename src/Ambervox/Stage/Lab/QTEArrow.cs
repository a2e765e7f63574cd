namespace Ambervox.Stage.Lab;

/// <summary>
/// An arrow of the lab game. It flies the way it points, and wants that direction pressed over the reticle.
/// </summary>
public sealed class QTEArrow : Component, IContactListener2D
{
    /// <summary>The events that the arrow sends on its own object.</summary>
    public const string Passed = nameof(Passed), Failed = nameof(Failed);

    private const float FadeSeconds = 0.33f;

    // In the order of Direction.
    private static readonly float[] s_angles = [90, -90, 180, 0];

    public float MoveSpeed = 10;
    public SpriteRenderer ColoredSprite = null!;
    public Color ReadyColor = Color.Blue;

    public enum Direction
    {
        Up = 0,
        Down = 1,
        Left = 2,
        Right = 3,
    }

    public enum ArrowState
    {
        Waiting = 0,
        Passed = 1,
        Failed = 2,
    }

    public Direction KeyDirection
    {
        get;
        set
        {
            field = value;
            Transform.EulerAngles = new Vector3(0, 0, s_angles[(int)value]);
        }
    } = Direction.Right;

    public ArrowState State { get; private set; }

    /// <summary>The arrow is over the reticle.</summary>
    public bool Colliding { get; private set; }

    public InputAction[] AllInput { get; } = [Player.Up, Player.Down, Player.Left, Player.Right];

    public InputAction ValidInput => AllInput[(int)KeyDirection];

    private static PlayerActions Player => AmbervoxInputActions.Instance.Player;

    private LabGameController? Controller => GetComponentInParent<LabGameController>();

    /// <summary>Passes or fails the arrow by this frame's input, if the player can see it.</summary>
    public void CheckInput()
    {
        if (State != ArrowState.Waiting || !ColoredSprite.IsVisible) return;
        if (Colliding && ValidInput.WasPerformedThisFrame) Pass();
        else if (Array.Exists(AllInput, action => action.WasPerformedThisFrame)) Fail();
    }

    /// <summary>Takes the arrow out of the game without a verdict, and lets it fade.</summary>
    public void Remove()
    {
        State = ArrowState.Failed;
        ColoredSprite.Color = Color.Black;
        var fade = Action.Sequence(Owner.GetActions());
        Action.Property(
            fade, () => ColoredSprite.Color, color => ColoredSprite.Color = color,
            Color.Clear, FadeSeconds, Ease.Linear);
        Action.Call(fade, Owner.Destroy);
    }

    public void OnOverlap(ContactPhase phase, Collider2D other)
    {
        // Arrows cross each other, and the props of other rooms may lie in their way.
        if (State != ArrowState.Waiting || other.Owner != Controller?.Reticle) return;

        Colliding = phase != ContactPhase.Ended;
        if (Colliding) ColoredSprite.Color = ReadyColor;
        else Fail();
    }

    protected override void OnUpdate() => Transform.LocalPosition += Transform.Right * MoveSpeed * Time.Delta;

    private void Pass()
    {
        State = ArrowState.Passed;
        Owner.DispatchEvent(Passed);
        Owner.Destroy();
    }

    private void Fail()
    {
        Remove();
        Controller?.Shake(0.33f, 0.5f);
        Owner.DispatchEvent(Failed);
    }
}
