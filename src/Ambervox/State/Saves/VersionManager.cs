/*
 * Picks the routine that puts a save's state back by the save's major version, and runs it.
 * Version 6 alone has one. The routine overwrites the live world, then the fade controllers, then
 * the backlog, so it returns nothing and its effect is on those objects. The support check asks
 * the same lookup, so a version without a routine counts as unsupported, and reading such a save
 * changes nothing.
 */
using SaveFileInfo = Ambervox.State.Saves.SaveGameManager.SaveFileInfo;

namespace Ambervox.State.Saves;

/// <summary>Which major versions of a save can be read, and the steps of reading that depend on the version.</summary>
public static class VersionManager
{
    public static bool IsVersionSupported(int version) => GetDeserializationFunc(version) is not null;

    public static Action<SaveFileInfo>? GetDeserializationFunc(int version) => version == 6 ? DeserializeV4 : null;

    public static void DeserializeSaveFile(SaveFileInfo info) =>
        GetDeserializationFunc(info.FileVersion.MajorVersion)?.Invoke(info);

    private static void DeserializeV4(SaveFileInfo info)
    {
        DeserializeGlobalVariables_1(info);
        DeserializeFadeControllers_0(info);
        DeserializeWaybackMachine_0(info);
    }

    private static void DeserializeGlobalVariables_1(SaveFileInfo info) =>
        Json.Overwrite(info.WorldManagerJSON, WorldManager.Instance);

    private static void DeserializeFadeControllers_0(SaveFileInfo info) =>
        FadeController.DeserializeObjects(info.FadeControllers);

    private static void DeserializeWaybackMachine_0(SaveFileInfo info)
    {
        if (info.WaybackMachineJSON == "") return;
        var backlog = WaybackMachine.Instance;
        // These two references are held across the overwrite and put back after it, so the backlog
        // keeps the ones it had, whatever the JSON says of them.
        var wiring = (backlog.TextSettings, backlog.ListenTextBox);
        Json.Overwrite(info.WaybackMachineJSON, backlog);
        (backlog.TextSettings, backlog.ListenTextBox) = wiring;
    }
}
