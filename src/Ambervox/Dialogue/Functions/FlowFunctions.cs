/*
 * Lets scripts act on the game by sending session events, loading scenes and handing text to the
 * dialogue manager. Event names and scene keys go through Resolved, so they may be given as
 * variables. Functions built on Joined treat their arguments as the words of one text, while those
 * built on ForEachText treat each argument as a text of its own.
 */
using static Spoolcraft.Runtime.FunctionInfo;

namespace Ambervox.Dialogue.Functions;

/// <summary>Functions that send events, load scenes, and start dialogues, commands and script text.</summary>
internal static class FlowFunctions
{
    /// <summary>
    /// Command with "a" and "b" sends the single text " a b"; Commands with the same arguments
    /// sends "a" and then "b".
    /// </summary>
    public static FunctionInfo[] All =>
    [
        new("DispatchEvent", 1, p => Dispatch(p[0], null)),
        new("DispatchEventOnClick", 1, DispatchOnClick),
        new("DispatchEventData", 2, p => Dispatch(p[0], p[1])),
        new("LoadScene", 1, p => LoadScene(p[0], additive: false)),
        new("LoadSceneAdditive", 1, p => LoadScene(p[0], additive: true)),
        new("StartDialogue", AnyCount, p => Array.ForEach(p, node => Manager.StartDialogue(node.AsString))),
        new("Command", AnyCount, p => SendCommand(Joined(p))),
        new("Commands", AnyCount, p => ForEachText(p, command => SendCommand(command))),
        new("InstantCommand", AnyCount, p => SendCommand(Joined(p), delayCount: 0)),
        new("ExecuteStatement", AnyCount, p => p is [] ? null : Manager.ExecuteStatement(Joined(p))),
        new("ExecuteLine", AnyCount, p => p is [] ? null : Manager.ExecuteLine(Joined(p))),
        new("ExecuteRaw", AnyCount, p => p is [] ? null : Manager.ExecuteRaw(Joined(p))),
        new("ExecuteNode", AnyCount, p => ForEachText(p, body => Manager.ExecuteNode(body))),
        new("ExecuteExistingNode", AnyCount, p => ForEachText(p, node => Manager.ExecuteExistingNode(node)))
        {
            takesNodeNames = true,
        },
        new("NodeExists", 1, p => Manager.NodeExists(p[0].AsString)),
        new("CurrentNodeName", 0, _ => Manager.CurrentNodeName),
    ];

    private static DialogueManager Manager => DialogueManager.Instance;

    /// <summary>
    /// Uses the value held when the name is a variable, and Value.NULL when the lookup yields
    /// nothing.
    /// </summary>
    private static string Resolved(Value name) => (name.GetValueIfVariable() ?? Value.NULL).AsString;

    /// <summary>
    /// Each word gets a space in front, including the first; no words give an empty text, which
    /// SendCommand ignores.
    /// </summary>
    private static string Joined(Value[] words) => string.Concat(words.Select(word => $" {word}"));

    private static void Dispatch(Value eventName, Value? data) =>
        Game.GameSession.DispatchEvent(Resolved(eventName), new EventData<Value?>(data));

    /// <summary>
    /// The name is resolved when the event fires, not when the script calls this, so a variable
    /// changed in between counts with its new value. DialogueWaits.CancelAll drops the action.
    /// </summary>
    private static void DispatchOnClick(Value[] p) =>
        DialogueWaits.Once(GameEvents.LineStarted, () => Dispatch(p[0], null));

    private static void LoadScene(Value key, bool additive)
    {
        // Blocks until the load is done. An additive scene is not activated by the load, so it has
        // to be joined to the active one afterwards.
        var scene = AssetCatalog.LoadScene(Resolved(key), activate: !additive).WaitForCompletion();
        if (additive) scene?.AddToActive();
    }

    /// <summary>The script is not waiting for this command, so nothing must announce that it has finished.</summary>
    private static void SendCommand(string text, int delayCount = 1)
    {
        if (text.Length == 0) return;
        var command = new CommandEventData(text) { FinishImmediately = false, DelayCount = delayCount };
        if (App.IsDebugBuild) Log.Info($"Command Func: {text}");
        // Goes to the manager's own object, not to the session that Dispatch uses.
        Manager.Owner.DispatchEvent(GameEvents.CommandResult, command);
    }

    private static void ForEachText(Value[] values, Action<string> use)
    {
        foreach (var value in values)
        {
            if (value.AsString is { Length: > 0 } text) use(text);
        }
    }
}
