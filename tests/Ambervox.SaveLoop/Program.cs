using Ambervox.Dialogue.Variables;
using Ambervox.Stage.Rooms;
using Ambervox.State.Options;
using Ambervox.State.Saves;
using Quillmark.Engine.Assets;
using Quillmark.Engine.Platform;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;
using Spoolcraft.Runtime;

// Plays a new game headless and writes every kind of player's file over and over, each round with new values, until
// it is killed. It says "saving" once the first round is on disk, or why it cannot start, and ends with 1.
// Arguments: the content folder, the data folder, and the stock that the content is laid over.
var (content, data, stock) = (args[0], args[1], args[2]);
var exitCode = 0;
var thread = new Thread(() =>
{
    try
    {
        SaveForever(new HeadlessHost(content, data, stock));
    }
    catch (DataFolderInUseException exception)
    {
        Console.WriteLine(exception.Message);
        exitCode = 1;
    }
}, MainThread.StackSize);
thread.Start();
thread.Join();
return exitCode;

static void SaveForever(HeadlessHost host)
{
    GameLoop.Start(host, Ambervox.ContentAssemblies.All);
    AssetCatalog.LoadScene("Boot");
    Settle(host);
    Game.GameSession.DispatchEvent("ResetVariables");
    Game.GameSession.DispatchEvent("ResetState");
    RoomManager.LoadRoom("Pier");
    Settle(host);

    for (var round = 0; ; round++)
    {
        VariableStorage.SetVariable("$Round", new Value(round));
        Settings.GetCharacterSettings("ZV")!.Rename($"Maren {round}");
        SaveGameManager.SaveNames();
        TextSettings.Instance.OptionsDelay = round % 10 / 10f;
        SaveGameManager.SaveSettings();
        Preferences.Set("Round", round);
        Preferences.Save();
        if (round < 3) SaveGameManager.SaveGame($"Round {round}");
        SaveGameManager.Autosave();
        host.Step(3);
        if (round == 0) Console.WriteLine("saving");
    }
}

static void Settle(HeadlessHost host) => host.StepUntil(() => RoomLoader.CurrentRoom is not null
    && !RoomManager.IsRoomBeingLoaded && !SaveGameManager.LoadingGame);
