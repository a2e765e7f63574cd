/*
 * Answers a click on its object with a dialogue node picked by the held item. OnClick records the
 * current character, lets Use look the item up in ItemDialoguePairs, and passes the resulting node
 * to Start, which ignores an empty one. InteractiveMouseEvents reads SelectedItemIsValid from here
 * to decide whether interface over the object may block the pointer.
 */
namespace Ambervox.Stage.Interaction;

/// <summary>Starts a dialogue when its object is clicked, chosen by the item that the player holds.</summary>
public sealed class StartDialogueOnInventoryObjectUse : Component
{
    private const string NoEffectDialogue = "Item_NoEffect";

    public List<ObjectEventPair> ItemDialoguePairs = [];

    /// <summary>For a held item that has no pair.</summary>
    [Names(ContentKinds.Node)] public string AnyItemDialogue = "";

    [Names(ContentKinds.Node)] public string NoItemDialogue = "";

    /// <summary>The authored pairs, to which a character's own are added.</summary>
    public List<ObjectEventPair> InitialPairs = [];

    public bool SelectedItemIsValid =>
        !string.IsNullOrEmpty(AnyItemDialogue) || ItemDialoguePairs.Exists(pair => pair.ObjectName == HeldItem?.Name);

    private static InventoryObjectInfo? HeldItem => InventoryManager.SelectedObjectInfo;

    protected override void OnCreated()
    {
        // Comes before InteractiveObject, which asks for a DispatchMouseEventsBlockableByUI on its
        // own creation; this subclass can fill that place.
        Owner.GetOrAddComponent<InteractiveMouseEvents>();
        Owner.GetOrAddComponent<InteractiveObject>();
        Owner.Connect(Events.MouseUpAsButton, OnClick);
        // A separate list, so that pairs added to ItemDialoguePairs later do not change the
        // authored ones.
        InitialPairs = [.. ItemDialoguePairs];
    }

    private static void Start(string node)
    {
        if (!string.IsNullOrEmpty(node)) DialogueManager.Instance.StartDialogue(node, true, true);
    }

    private void OnClick()
    {
        var item = HeldItem;
        if (item is null && string.IsNullOrEmpty(NoItemDialogue)) return;

        // Set before the dialogue starts, so that its node can already read who is being spoken
        // to.
        if (GetComponentInParent<CharacterNode>() is { } node)
            VariableStorage.SetVariable(VariableStorageManager.CurrentCharacter, new Value(node.CurrentSpoolInitials));
        Start(item is null ? NoItemDialogue : Use(item));
    }

    /// <returns>The node that answers the item.</returns>
    private string Use(InventoryObjectInfo item)
    {
        VariableStorage.SetVariable("$Temp.SelectedObject", new Value(item.Name));
        // Searches by index because the pairs are structs: a plain Find would return a default
        // pair, not null, when nothing matches.
        var index = ItemDialoguePairs.FindIndex(pair => pair.ObjectName == item.Name);
        // Leaves before ObjectUsed is dispatched, so only an item with a pair is reported as used.
        if (index < 0) return string.IsNullOrEmpty(AnyItemDialogue) ? NoEffectDialogue : AnyItemDialogue;

        var node = ItemDialoguePairs[index].NodeName;
        Game.GameSession.DispatchEvent(GameEvents.ObjectUsed, new EventData<InventoryObject?>(item.Object));
        return string.IsNullOrEmpty(node) ? NoItemDialogue : node;
    }

    public record struct ObjectEventPair
    {
        [Names(ContentKinds.Item)] public string ObjectName;

        [Stored, Names(ContentKinds.Node)] private string _NodeName;

        public ObjectEventPair(string objectName, string nodeName) => (ObjectName, _NodeName) = (objectName, nodeName);

        public string NodeName
        {
            readonly get => _NodeName;
            set => _NodeName = value;
        }
    }
}
