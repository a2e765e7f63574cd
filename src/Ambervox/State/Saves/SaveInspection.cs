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
            return record.RoomInfoData.VisitedNodes.IsSound && record.PlayerInventories.IsSound;
        }
        catch (JsonException exception)
        {
            Log.Warning($"Could not read a part of the record: {exception.Message}");
            return false;
        }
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
}
