using static Ambervox.Stage.Characters.PoseManager;

namespace Ambervox.Stage.Characters;

/// <summary>
/// The motion of one figure on the stage, whichever node it stands on. It keeps hold of what is under way, so that a
/// later order takes over from an earlier one and the two never pull against each other.
/// </summary>
internal sealed class Occupant : Component
{
    private ActionGroup? _appearance;
    private ActionGroup? _travel;
    private Vector3 _destination;

    /// <summary>The item dialogues that the last placement gave the figure, which the next one replaces.</summary>
    public List<StartDialogueOnInventoryObjectUse.ObjectEventPair> PlacedPairs { get; set; } = [];

    private PropertyDelegate<Vector3> Position => Transform.GetProperty(t => t.Position);

    public static Occupant Of(SceneObject figure) => figure.GetOrAddComponent<Occupant>();

    /// <summary>Fades in from nothing. The figure cannot be clicked until its click area is next fitted.</summary>
    public void Appear(float alpha, FadeData from)
    {
        var body = Routines.BodyOf(Owner);
        body.Alpha = 0;
        Owner.SetComponentsEnabledRecursive<Collider2D>(false);

        var entrance = new ActionGroup();
        _appearance?.Clear();
        _appearance = Action.Group(entrance);
        _appearance.AddAction(body.GetFade(alpha, DefaultFadeDuration, Ease.Linear));
        if (from.Slides)
            Action.Property(Travel(entrance), Position, from.TargetVec, DefaultFadeDuration, Ease.Linear);
        NodeInfo.MakeInstantCompleteRoutine(Owner, Routines.Append(null, entrance));
    }

    /// <summary>Makes a fade-in that is under way end at another alpha; false when there is none.</summary>
    public bool RedirectAppearance(float alpha)
    {
        if (_appearance is not { Completed: false })
            return false;

        _appearance.Clear();
        _appearance.AddAction(Routines.BodyOf(Owner).GetFade(alpha, DefaultFadeDuration, Ease.Linear));
        return true;
    }

    /// <summary>
    /// Takes up a place, at once when given no time. The next line does not wait for a glide: it ends it.
    /// </summary>
    public void GoTo(TransformInfo place, float? seconds, Action? onFinished)
    {
        if (seconds is not { } duration)
        {
            // A figure that is sliding in to this very place may go on doing so.
            if (_travel is { Completed: false } && place.Position != _destination)
                _travel.Clear();
            place.CopyTo(Transform);
            _destination = place.Position;
            onFinished?.Invoke();
            return;
        }

        _destination = place.Position;
        var sequence = Action.Sequence(this.GetActions());
        var (glide, curve) = (Travel(sequence), PoseManager.Instance.MoveCurve);
        var turn = new QuaternionLerpAdapter(Transform.GetProperty(t => t.Rotation), place.Rotation);
        Action.Property(glide, Position, place.Position, duration, curve);
        Action.Property(glide, turn.GetProperty(adapter => adapter.Value), 1f, duration, curve);
        Action.Property(glide, Transform.GetProperty(t => t.LocalScale), place.Scale, duration, curve);
        if (onFinished is not null)
            Action.Call(sequence, onFinished);
        Routines.AtNextLine(() =>
        {
            if (this.IsAlive())
                sequence.InstantComplete();
        });
    }

    /// <summary>Drops the fade-in and the glide, if any, where they are.</summary>
    public void Halt()
    {
        _appearance?.Clear();
        _travel?.Clear();
    }

    private ActionGroup Travel(ActionContainer within)
    {
        _travel?.Clear();
        return _travel = Action.Group(within);
    }
}
