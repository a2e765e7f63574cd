using Ambervox.Dialogue;
using Ambervox.Dialogue.Variables;
using Ambervox.Stage.Effects;
using Ambervox.Stage.Rooms;
using Ambervox.State.Saves;
using Ambervox.State.World;
using Ambervox.UI.SettingsScreens;
using Quillmark.Engine.Graphics;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;
using Spoolcraft.Runtime;

namespace Ambervox.Tests.Play;

/// <summary>The real game on the shipped content, headless and on a stepped clock, for a test to play.</summary>
public sealed partial class PlayedGame
{
    private bool _isArriving;

    private PlayedGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public string Room => RoomLoader.CurrentRoom?.Name ?? "";

    /// <summary>Whether the screen is clear of fades and nothing is loading.</summary>
    public bool IsSettled => Room != "" && !RoomManager.IsRoomBeingLoaded && !SaveGameManager.LoadingGame
        && !WorldManager.PassingTime && !_isArriving;

    public Value this[string variable]
    {
        get => VariableStorage.TryGetVariable(variable, out var value) ? value : new Value();
        set => VariableStorage.SetVariable(variable, value);
    }

    /// <summary>Starts the game as a new player would find it, and hands it over at the title.</summary>
    /// <param name="body">The test. It may capture only what <see cref="Sandbox"/> allows.</param>
    /// <param name="extraContent">Files laid over the shipped content, such as "scripts/Test.spool".</param>
    public static void Run(Action<PlayedGame> body, params (string Path, string Text)[] extraContent)
    {
        using var data = new TempFolder();
        Run(data.Path, body, extraContent);
    }

    /// <summary>Plays, quits, and starts again on what the first game left in the data folder.</summary>
    public static void RunAndRestart(
        Action<PlayedGame> first, Action<PlayedGame> afterRestart, params (string Path, string Text)[] extraContent)
    {
        using var data = new TempFolder();
        Run(data.Path, first, extraContent);
        Run(data.Path, afterRestart, extraContent);
    }

    /// <summary>Calling this twice with one data folder is quitting and starting again.</summary>
    public static void Run(string dataFolder, Action<PlayedGame> body, params (string Path, string Text)[] extraContent)
    {
        using var overlay = extraContent.Length > 0 ? Overlay(extraContent) : null;
        RunUnbooted(overlay?.Path ?? Repository.Content, dataFolder, host =>
        {
            var game = new PlayedGame(host);
            game.Boot();
            body(game);
        });
    }

    /// <summary>Plays another content folder than the shipped one, from its title.</summary>
    public static void RunOn(string contentFolder, Action<PlayedGame> body)
    {
        using var data = new TempFolder();
        RunUnbooted(contentFolder, data.Path, host =>
        {
            var game = new PlayedGame(host);
            game.Boot();
            body(game);
        });
    }

    /// <summary>The game's engine with nothing loaded, for a test of the way to the title.</summary>
    /// <param name="contentFolder">A story, laid over the game's stock as the program lays it.</param>
    public static void RunUnbooted(string contentFolder, string dataFolder, Action<HeadlessHost> body) =>
        Sandbox.Isolate(() => Sandbox.RunEngine(
            contentFolder, dataFolder, typeof(PlayedGame).Assembly, body, Repository.Stock));

    /// <summary>Plays a script whose node "Test" has been started in a new game, in the given room.</summary>
    public static void RunScript(string script, Action<PlayedGame> body, string room = "Pier") => Run(game =>
    {
        game.BeginIn(room);
        game.Start("Test");
        body(game);
    }, Script(script));

    /// <summary>A file of extra content. A text without a header is the body of the node "Test".</summary>
    public static (string Path, string Text) Script(string text) =>
        ("scripts/Test.spool", text.Contains("title:") ? text : $"title: Test\n---\n{text}\n===\n");

    /// <summary>A new game that skips the story's opening.</summary>
    public void BeginIn(string room)
    {
        Send("ResetVariables");
        Send("ResetState");
        GoTo(room);
    }

    public void GoTo(string room)
    {
        _isArriving = true;
        RoomManager.LoadRoom(room);
        Settle();
    }

    /// <summary>Opens the names in the title's settings, at the editor of one character.</summary>
    public CharacterEditor OpenNameEditor(string initials)
    {
        Click("Settings");
        Click("NamesTab");
        return SceneObject.FindAll<CharacterEditor>().Single(each => each.Character!.SpoolInitials == initials);
    }

    public void Send(string eventName, EventData? data = null) => Game.GameSession.DispatchEvent(eventName, data);

    public void Step(int frames = 1) => Host.Step(frames);

    public void Wait(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Lets a room change, a load or a passage of time run to its end.</summary>
    public void Settle()
    {
        Step();
        Host.StepUntil(() => IsSettled);
        Step(2);
    }

    /// <summary>Saves without going through the menu, replacing a slot of that name.</summary>
    public void Save(string slot)
    {
        SaveGameManager.DeleteSaveGame(slot);
        SaveGameManager.SaveGame(slot);
    }

    public void Load(string slot)
    {
        SaveGameManager.LoadGame(slot);
        _isArriving |= SaveGameManager.LoadingGame;
        Settle();
    }

    /// <summary>Draws the present frame into a PNG file, for a person to look at.</summary>
    public void Photograph(string path) => File.WriteAllBytes(path, Picture.CapturePng());

    /// <summary>A copy of the stock and the shipped story in one folder, so that a test may change either.</summary>
    internal static TempFolder Overlay(params (string Path, string Text)[] files)
    {
        var folder = new TempFolder();
        foreach (var from in (string[])[Repository.Stock, Repository.Content])
        {
            foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            {
                var copy = Path.Join(folder.Path, Path.GetRelativePath(from, file));
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy, overwrite: true);
            }
        }

        foreach (var (path, text) in files) folder.Write(path, text);
        return folder;
    }

    private void Boot()
    {
        Game.WhenGameSessionIsReady(() =>
        {
            Game.GameSession.Connect("PreRoomLoaded", () => _isArriving = true);
            Game.GameSession.Connect("PostRoomLoaded", () => _isArriving = false);
        });
        AssetCatalog.LoadScene("Boot");
        Settle();
    }
}
