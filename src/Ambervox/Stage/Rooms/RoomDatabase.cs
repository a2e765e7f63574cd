using System.Collections;

namespace Ambervox.Stage.Rooms;

/// <summary>
/// Which rooms exist and which scene holds each: the templates in the folders <c>rooms/&lt;scene&gt;/</c>.
/// </summary>
public sealed class RoomDatabase : ComponentAssetReferenceDatabase<Room>
{
    /// <summary>The room that the game opens on, once the story is read.</summary>
    public const string TitleRoom = "MainMenu";

    private const string Folder = "rooms";

    public SerializableDictionary<string, string> RoomToSceneMap { get; } = [];

    public SerializableDictionary<string, RoomList> SceneToRoomsMap { get; } = [];

    public override void ReloadDatabase()
    {
        ClearDatabase();
        foreach (var entry in AssetCatalog.EntriesOf(typeof(SceneObject)))
            if (entry.Labels is [.., Folder, var scene]) Add(entry.Key, scene);
    }

    public override void ClearDatabase()
    {
        base.ClearDatabase();
        RoomToSceneMap.Clear();
        SceneToRoomsMap.Clear();
    }

    private void Add(string roomName, string sceneName)
    {
        AssetMap[roomName] = new AssetReferenceObject(roomName);
        RoomToSceneMap[roomName] = sceneName;
        if (!SceneToRoomsMap.TryGetValue(sceneName, out var rooms)) SceneToRoomsMap[sceneName] = rooms = [];
        rooms.Add(roomName);
    }

    /// <summary>The names of one scene's rooms.</summary>
    public sealed class RoomList : List<string>
    {
        /// <summary>Creates the rooms side by side and reports the progress. One that cannot be made is null.</summary>
        public IEnumerator InstantiateAllRooms(Action<Room?[]> onRoomsLoaded)
        {
            const float share = RoomManager.SceneShareOfProgress;
            var loads = ConvertAll(Instantiate);
            var rooms = new Room?[loads.Count];
            foreach (var (index, load) in loads.Index())
            {
                if (!load.IsDone)
                {
                    Report(share + share * index / loads.Count);
                    yield return load;
                }

                if (this[index] == RoomManager.CurrentRoomName && load.Result is { } wanted) Backdrops.Prepare(wanted);
                yield return null;
                float atFirst = AssetManager.NumberOfAssetsLoading;
                while (AssetManager.AreAssetsLoading)
                {
                    Report(1 - share * MathF.Min(1, AssetManager.NumberOfAssetsLoading / atFirst));
                    yield return null;
                }

                rooms[index] = load.Result?.GetComponentInChildren<Room>(includeInactive: true);
                if (rooms[index] is null) load.Result?.Destroy();
            }

            onRoomsLoaded(rooms);
        }

        /// <summary>
        /// A template that is already loaded, as the rooms of a scene that is loaded again are, is copied within the
        /// call: the catalog would hand it over only in the next frame, the scene's own activation being ahead of it.
        /// </summary>
        private static AssetOperation<SceneObject> Instantiate(string name) =>
            AssetCatalog.Locate(name, typeof(SceneObject))?.Loaded is SceneObject template && template.IsAlive()
                ? AssetOperation.Completed(template.Instantiate())
                : AssetCatalog.Instantiate(name);

        private static void Report(float progress) =>
            Game.GameSession.DispatchEvent(GameEvents.Loading, new FloatEvent(progress));
    }
}
