/*
 * Sends one event about renamed characters when Settings is destroyed, provided the playtime
 * suffices and the preferences hold no version as new as the running one, which is then stored
 * there.
 */
namespace Ambervox.State.Options;

/// <summary>Reports, once for each version of the game, whether a player who stayed a while renamed anybody.</summary>
public static class RenameStatistics
{
    private const float LeastPlaytime = 180;
    private const string CollectedKey = "LastCollectedVersion";

    private static readonly string[] s_mainCast = ["ZV", "ZW", "ZX", "XV", "XW", "ZQ"];

    public static void CollectFirstTimeData()
    {
        if (Settings.TotalPlaytime < LeastPlaytime) return;
        var isKnown = EngineApplicationVersion.TryParse(Preferences.GetString(CollectedKey), out var collected);
        // A stored version that cannot be parsed counts as none, so the event is sent.
        if (isKnown && collected >= GameGlobals.CurrentVersion) return;

        SendNameChangedEvents();
        Preferences.Set(CollectedKey, GameGlobals.CurrentVersion.ToString());
        Preferences.Save();
    }

    public static void SendNameChangedEvents()
    {
        // Initials without a loaded character give null, which OfType drops, so they are absent
        // from the event.
        var cast = s_mainCast.Select(Settings.GetCharacterSettings).OfType<CharacterSettings>().ToList();
        var values = cast.ToDictionary(character => character.SpoolInitials, object (c) => c.HasBeenRenamed);
        values["any"] = cast.Exists(character => character.HasBeenRenamed);
        values["version"] = GameGlobals.CurrentVersion;
        Cloud.Statistics.Send("Names_Changed", values);
    }
}
