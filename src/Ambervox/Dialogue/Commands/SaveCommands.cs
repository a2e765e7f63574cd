using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;

namespace Ambervox.Dialogue.Commands;

/// <summary>
/// The commands that write to the player's files, or return from the gallery to the game that was left.
/// </summary>
internal sealed class SaveCommands : CommandFamily
{
    public override CommandTable Commands => new()
    {
        { "autosave", Autosave, Takes().With(("delayed", Flag)) },
        { "setPlayerPref", Delayable(
            data => PreferencesManager.Set(data[0], new Value(data[1]))), Takes(Needs("name", Plain), Needs("value", Plain)) },
        { "endGalleryScene", EndGalleryScene, None },
    };

    private static void Autosave(CommandEventData data)
    {
        if (data[0].Equals("delayed", StringComparison.OrdinalIgnoreCase) && Defer(data))
            return;
        if (RoomManager.IsRoomBeingLoaded || Handler.RoomWillBeLoaded)
            Once(GameEvents.RoomLoaded, SaveIfAllowed);
        else
            SaveIfAllowed();
    }

    private static void SaveIfAllowed()
    {
        if (SaveGameManager.IsSavingGameAllowed)
            SaveGameManager.Autosave();
        else
            Log.Info("Autosave ignored, saving game is disallowed.");
    }

    private static void EndGalleryScene(CommandEventData data)
    {
        if (SaveGameManager.GalleryOriginatingState is null)
            return;
        if (data.WasDelayed)
        {
            Once(Events.LateUpdate, SaveGameManager.LoadGalleryOriginatingState);
            return;
        }

        // The dialogue releases the queue as it closes, and the command comes round again.
        DelayCommand(data);
        DialogueManager.Instance.Stop();
    }
}
