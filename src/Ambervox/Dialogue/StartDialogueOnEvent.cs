namespace Ambervox.Dialogue;

/// <summary>Starts a node. On a character's stage node, it first makes that character the current one.</summary>
public class StartDialogueOnEvent : OnEvent
{
    [Names(ContentKinds.Node)] public string StartNode = "";

    /// <summary>Also act during a dialogue, which queues the node, and while an item is held.</summary>
    public bool OverrideCurrentDialogue;

    public override void OnEventFunc(EventData? data)
    {
        var isBusy = DialogueManager.Instance is { IsDialogueRunning: true }
            || InventoryManager.SelectedObjectInfo is not null;
        if (isBusy && !OverrideCurrentDialogue) return;

        if (GetComponentInParent<CharacterNode>() is { } node)
        {
            VariableStorage.SetVariable(VariableStorageManager.CurrentCharacter, new Value(node.CurrentSpoolInitials));
        }
        var name = string.Concat(StartNode.Where(character => !char.IsControl(character)));
        Game.GameSession.DispatchEvent(GameEvents.StartDialogue, new StringEvent(name));
    }
}
