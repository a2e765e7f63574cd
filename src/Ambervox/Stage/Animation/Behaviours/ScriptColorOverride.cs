namespace Ambervox.Stage.Animation.Behaviours;

/// <summary>While the state plays, a colour or alpha that a script gave the character wins over the clip's.</summary>
public sealed class ScriptColorOverride : StateBehaviour
{
    private Animator? _animator;
    private Color? _color;
    private float? _alpha;

    public override void OnEnter(Animator animator, StateInfo state, int layer)
    {
        _animator = animator;
        animator.Owner.Connect<EventData<Animator, Color>>(GameEvents.ChangeColor, OnChangeColor);
        animator.Owner.Connect<EventData<Animator, float>>(GameEvents.ChangeAlpha, OnChangeAlpha);
        Game.GameSession.Connect(Events.LateUpdate, Apply);
    }

    public override void OnExit(Animator animator, StateInfo state, int layer)
    {
        animator.Owner.Disconnect<EventData<Animator, Color>>(GameEvents.ChangeColor, OnChangeColor);
        animator.Owner.Disconnect<EventData<Animator, float>>(GameEvents.ChangeAlpha, OnChangeAlpha);
        Game.GameSession.Disconnect(Events.LateUpdate, Apply);
        (_color, _alpha) = (null, null);
    }

    private void OnChangeColor(EventData<Animator, Color>? change) => _color = change?.value2;

    private void OnChangeAlpha(EventData<Animator, float>? change) => _alpha = change?.value2;

    private void Apply()
    {
        // A character that leaves the stage is destroyed in the middle of its state.
        if (!_animator.IsAlive())
        {
            Game.GameSession.Disconnect(Events.LateUpdate, Apply);
        }
        else if (_animator.GetComponent<ICharacter>() is { } body)
        {
            if (_color is { } color) body.Color = color;
            if (_alpha is { } alpha) body.Alpha = alpha;
        }
    }
}
