namespace Ambervox.Stage.Lab;

/// <summary>Moves the machine on to its next picture each time the lab game's progress passes a mark.</summary>
public sealed class LabGameSpriteStates : Component
{
    public SpriteRenderer MachineSprite = null!;
    public List<StateInfo> States = [];

    /// <summary>The next state. It does not go back when the progress does.</summary>
    public int Index { get; set; }

    public LabGameController Controller { get; private set; } = null!;

    protected override void OnCreated() => Controller = GetComponent<LabGameController>()!;

    protected override void OnUpdate()
    {
        if (Index >= States.Count || States[Index].StateTriggeredVal > Controller.Progress) return;

        MachineSprite.Sprite = States[Index++].MachineSprite;
        Controller.Shake(0.33f, 0.5f);
        Owner.DispatchEvent("MachineBreak");
    }

    public sealed class StateInfo
    {
        public float StateTriggeredVal;
        public Sprite? MachineSprite;
    }
}
