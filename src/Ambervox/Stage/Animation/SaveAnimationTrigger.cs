namespace Ambervox.Stage.Animation;

/// <summary>
/// Saves the last trigger that a script sent to its object's animator, and fires it again after a load.
/// </summary>
public sealed class SaveAnimationTrigger : SerializedBehaviour<SaveAnimationTrigger>, ICharacterNodeChild
{
    public bool SaveLastTrigger = true;

    // Tells apart two characters made from one template, whose objects have the same name.
    [Stored] private string NodeName = "";
    [Stored] private string LastTrigger = "";
    private Animator? Anim;

    string? ICharacterNodeChild.NodeName
    {
        set => NodeName = value ?? "";
    }

    public void SetTrigger(string trigger)
    {
        Anim?.SetTrigger(trigger);
        LastTrigger = trigger;
    }

    public void ClearLastTrigger() => LastTrigger = "";

    public override bool BelongsToData(SerializationPair pair) =>
        base.BelongsToData(pair) && Json.Read<WithNodeName>(pair.Value).NodeName == NodeName;

    public override void Deserialize(SerializationPair pair)
    {
        base.Deserialize(pair);
        if (SaveLastTrigger && LastTrigger != "") SetTrigger(LastTrigger);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Anim = GetComponent<Animator>();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Owner.Connect(GameEvents.SetTrigger, Remember);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Owner.Disconnect(GameEvents.SetTrigger, Remember);
    }

    private void Remember(EventData? trigger) => LastTrigger = (trigger as StringEvent)?.value ?? "";

    private sealed class WithNodeName
    {
        public string NodeName = "";
    }
}
