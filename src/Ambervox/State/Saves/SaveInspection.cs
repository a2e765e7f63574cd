using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using SaveFileInfo = Ambervox.State.Saves.SaveGameManager.SaveFileInfo;

namespace Ambervox.State.Saves;

/// <summary>
/// Looks a record over before any of it is applied. Its owners restore themselves one after another, so a fault found
/// by one of them would leave the game half old and half new.
/// </summary>
internal static class SaveInspection
{
    // A queued node waits for every one before it to be played through, so a story queues a few at a time. A record
    // that claims more than this was made by hand, and would keep the player clicking through the same node.
    private const int MostQueuedNodes = 1000;

    /// <summary>If not, the player has been told why.</summary>
    public static bool Accepts([NotNullWhen(true)] SaveFileInfo? record)
    {
        if (FindObjection(record) is not { } objection) return record is not null;
        SaveMessages.Tell(objection);
        return false;
    }

    private static string? FindObjection(SaveFileInfo? record) => record switch
    {
        null => SaveMessages.Damaged,
        { IsSupportedVersion: false } => SaveMessages.Unsupported,
        _ when !IsSound(record) => SaveMessages.Damaged,
        _ when !RoomManager.HasRoom(record.RoomInfoData.CurrentRoomName) => SaveMessages.UnknownRoom,
        _ when !FitsTheStory(record.RoomInfoData) => SaveMessages.ChangedStory,
        _ => null,
    };

    private static bool IsSound(SaveFileInfo record)
    {
        try
        {
            foreach (var (json, owner) in EmbeddedTexts(record)) Json.Check(json ?? "", owner);
            if (!record.RoomInfoData.VisitedNodes.IsSound || !record.PlayerInventories.IsSound) return false;
            if (FindUnplayable(record) is not { } value) return true;
            Log.Warning($"The record holds {value}.");
            return false;
        }
        catch (JsonException exception)
        {
            Log.Warning($"Could not read a part of the record: {exception.Message}");
            return false;
        }
    }

    /// <summary>
    /// A value outside the range that the format gives it, or of a type that the game's own scripts cannot count
    /// with. It would read without a word, and fail or mislead only when play reaches it.
    /// </summary>
    private static string? FindUnplayable(SaveFileInfo record)
    {
        var (room, world) = (record.RoomInfoData, Json.Read<SavedWorld>(record.WorldManagerJSON));
        var stacks = record.PlayerInventories.Values.SelectMany(inventory => inventory ?? []);
        return room.CurrentPageNumber < 1 ? $"the page {room.CurrentPageNumber}, where pages count from 1"
            : room.DialogueQueue.Count > MostQueuedNodes ? $"{room.DialogueQueue.Count} nodes waiting to run"
            : stacks.FirstOrDefault(stack => stack.StackCount < 0) is { } stack ? $"a stack of {stack.StackCount}"
            : world.Day < 0 ? $"the day {world.Day}, where days count from 0"
            : world.Money is { type: not (Value.Type.Number or Value.Type.Null) } money
                ? $"money of the type {money.typeString}, where it is a number"
            : null;
    }

    /// <summary>Whether the script still has the place the save was made at, and the nodes it was to run next.</summary>
    private static bool FitsTheStory(SaveFileInfo.RoomInfo saved)
    {
        var dialogue = DialogueManager.Instance.Dialogue;
        return (saved.SerializedDialogue is "" || dialogue.CanResume(saved.SerializedDialogue))
            && saved.DialogueQueue.All(dialogue.NodeExists);
    }

    private static IEnumerable<(string? Json, Type Owner)> EmbeddedTexts(SaveFileInfo record) =>
    [
        (record.WorldManagerJSON, typeof(WorldManager)),
        (record.PoseManagerJSON, typeof(PoseManager)),
        (record.CommandHandlerJSON, typeof(CommandHandler)),
        (record.MusicControllerJSON, typeof(MusicController)),
        (Optional(record.WaybackMachineJSON), typeof(WaybackMachine)),
        (Optional(record.RoomInfoData.SerializedDialogue), typeof(SerializationInfo)),
        .. record.ObjectData.Select(pair => (pair.ObjectData, typeof(CharacterSettings.CharacterSettingsInfo))),
        .. record.FadeControllers.Select(pair => (pair.Value, typeof(FadeController))),
        .. record.SavedAnimationTriggers.Select(pair => (pair.Value, typeof(SaveAnimationTrigger))),
        .. record.CharacterNodes.Select(pair => (pair.Value, typeof(CharacterNode))),
    ];

    private static string Optional(string json) => json == "" ? "{}" : json;

    /// <summary>What of the world's text has a range to keep; the rest of it is not read here.</summary>
    private sealed class SavedWorld
    {
        [Stored] private readonly int _CurrentDay;
        [Stored] private readonly VariableStorage GlobalVariables = new();

        public int Day => _CurrentDay;

        public Value? Money => GlobalVariables.GetValue(nameof(WorldManager.Bits));
    }
}
