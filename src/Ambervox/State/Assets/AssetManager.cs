/*
 * Owns eight asset databases and fills them from the catalog whenever it is enabled. The static
 * loading count adds up seven of them, the pose database of each character and a counter that
 * other code adjusts through OtherAssetsLoading. It reads Instance afresh at each call, while that
 * counter is static and so belongs to no one instance.
 */
namespace Ambervox.State.Assets;

/// <summary>Holds the game's databases, and answers whether anything is still loading.</summary>
public sealed class AssetManager : SingletonDataAsset<AssetManager>
{
    private static int otherAssetsLoading;

    public CharacterDatabase Characters = new();
    public DateDatabase Dates = new();
    public TextAssetDatabase SpoolScripts = new();
    public MusicCueDatabase MusicCues = new();
    public SoundCueDatabase SoundCues = new();
    public InventoryObjectDatabase InventoryObjects = new();
    public RoomDatabase Rooms = new();
    public ShopDatabase Shops = new();

    /// <summary>Shops are not counted. Asked every frame, so it allocates nothing.</summary>
    public static int NumberOfAssetsLoading
    {
        get
        {
            var assets = Instance;
            ReadOnlySpan<AssetReferenceDatabase> counted =
            [
                assets.Characters, assets.Dates, assets.SpoolScripts, assets.MusicCues, assets.SoundCues,
                assets.InventoryObjects, assets.Rooms,
            ];

            var count = otherAssetsLoading;
            foreach (var database in counted) count += database.NumberOfAssetsLoading;
            // Poses are loaded through each character's own database, so the seven above do not
            // include them.
            for (var i = 0; i < CharacterSettings.AllCharacters.Count; i++)
                count += CharacterSettings.AllCharacters[i].PoseDatabase.NumberOfAssetsLoading;
            return count;
        }
    }

    public static bool AreAssetsLoading => NumberOfAssetsLoading > 0;

    /// <summary>Loads that other parts of the game count for themselves.</summary>
    public static int OtherAssetsLoading
    {
        get => otherAssetsLoading;
        set
        {
            if (value < 0) Log.Error("ATTEMPTED TO REDUCE LOADING ASSETS BELOW ZERO.");
            // Clamped so that one release too many cannot cancel out a real load in the sum: at 0,
            // setting -1 logs an error and stores 0.
            otherAssetsLoading = Math.Max(0, value);
        }
    }

    public void ReloadDatabases()
    {
        AssetReferenceDatabase[] all =
            [Characters, Dates, SpoolScripts, MusicCues, SoundCues, InventoryObjects, Rooms, Shops];
        // This adds without clearing: a candidate whose key is already listed is skipped, so a
        // repeated call keeps existing labels and load counts.
        foreach (var database in all) database.ReloadDatabase();
    }

    protected override void OnEnabled() => ReloadDatabases();
}
