using ObjectEventPair = Ambervox.Stage.Interaction.StartDialogueOnInventoryObjectUse.ObjectEventPair;

namespace Ambervox.Stage.Characters;

/// <summary>The text form of an item dialogue, as scripts write it: <c>Item|Node</c>.</summary>
internal static class ItemDialogue
{
    /// <summary>The name of the character's script array that holds them.</summary>
    public const string ArrayName = "ItemDialogues";

    /// <summary>An item without a node starts <paramref name="talkNode"/>.</summary>
    public static ObjectEventPair Parse(string text, string? talkNode)
    {
        var parts = text.Split('|');
        return new ObjectEventPair { ObjectName = parts[0], NodeName = parts.ElementAtOrDefault(1) ?? talkNode ?? "" };
    }

    public static string Format(ObjectEventPair pair) => $"{pair.ObjectName}|{pair.NodeName}";
}
