/*
 * Holds the commands that pause a dialogue, queue further nodes, send events and change variables.
 * The two pauses, waitLine and delay, share one pattern: Hold the command, wait for a page press
 * or a timer, then clear the waiting state, announce the line and call Finish. Without that last
 * call the held command would stay open. Variables go through VariableStorage, and expressions are
 * evaluated by DialogueManager.
 */
using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;

namespace Ambervox.Dialogue.Commands;

/// <summary>Commands that shape the flow of a dialogue rather than the stage.</summary>
internal sealed class FlowCommands : CommandFamily
{
    /// <summary>
    /// dispatchEvent runs when it is met, while dispatchEventOnClick defers first and then passes
    /// the same data on to it.
    /// </summary>
    public override CommandTable Commands => new()
    {
        { "print", Print, Any },
        { "waitLine", WaitLine, None },
        { "delay", Delay, Takes(Needs("seconds", Number)).With(("hidetext", Flag)) },
        { "queueDialogue", Delayable(QueueDialogue), Takes(Needs("nodes", Nodes)) },
        { "noop", _ => { }, Any },
        { "dispatchEvent", DispatchEvent, Takes(Needs("event", Plain), Maybe("waitRoomLoad", Plain)) },
        { "dispatchEventOnClick", Delayable(data => Run("dispatchEvent", data)), Takes(Needs("event", Plain), Maybe("waitRoomLoad", Plain)) },
        { "setOnClick", Delayable(SetOnClick), Any },
        { "remove", Remove, Takes(Needs("variables", Plain)) },
    };

    private static void Print(CommandEventData data)
    {
        Log.Info("----------- Spool Print -----------");
        foreach (var argument in data.Arguments)
        {
            // An argument such as $gold is logged with its stored value, others as written.
            Log.Info(argument.Value.StartsWith('$')
                ? $"<b>{argument}</b>: {VariableStorage.GetVariable(argument.Value)}"
                : argument.ToString());
        }
        Log.Info("----------------------------------");
    }

    private static void WaitLine(CommandEventData data)
    {
        // Hold comes before the subscription, so the command is already held when the next page
        // event arrives.
        Hold(data);
        Once(GameEvents.NextPage, () =>
        {
            // Finished last: a navigator that still waits would not go on, and the next press would do nothing.
            SetWaiting(false);
            Send(GameEvents.LineStarted);
            data.Finish();
        });
    }

    private static void Delay(CommandEventData data)
    {
        // The pattern fails on null, zero and negative numbers, so such a delay returns before
        // anything is held or hidden.
        if (data.Arguments[0].AsFloat() is not (> 0 and var seconds)) return;
        var options = data.Options(from: 1);
        var hideText = options.Bool("hidetext") ?? false;
        options.WarnUnknown("delay");

        Hold(data);
        if (hideText) Send(GameEvents.SetUIVisualsOff);
        DialogueWaits.After(seconds, () =>
        {
            // The interface comes back before LineStarted is sent, and just when this command hid
            // it.
            if (hideText) Send(GameEvents.SetUIVisualsOn);
            SetWaiting(false);
            Send(GameEvents.LineStarted);
            data.Finish();
        });
    }

    private static void QueueDialogue(CommandEventData data)
    {
        // "a,b" starts a and then b. The names are passed on untrimmed, so the list is written
        // without spaces.
        foreach (var node in data[0].Split(',')) DialogueManager.Instance.StartDialogue(node);
    }

    private static void DispatchEvent(CommandEventData data)
    {
        // Matches exactly two arguments with the second spelled "waitRoomLoad"; other forms send
        // the event at once.
        if (data.Arguments is [_, { Value: "waitRoomLoad" }])
        {
            Log.Info("Waiting for room to load");
            ThroughRoomGate(() => Send(data[0]));
        }
        else
        {
            Send(data[0]);
        }
    }

    // "$x = 5" reads as one named argument, and "$x to 5" as three bare ones.
    private static void SetOnClick(CommandEventData data)
    {
        var written = data.UnprocessedArguments;
        if (written is [{ IsBare: false } first, ..])
        {
            // For "$x = 5 + 1" the first argument has the name $x and the value 5; the remaining
            // arguments are joined back on, so that the whole of "5 + 1" is evaluated.
            Assign(first.Name, string.Join(' ', [first.Value, .. written.Skip(1)]));
        }
        else if (written.Count >= 3)
        {
            // The middle word is not checked, and the value is the third argument alone.
            Assign(written[0].Value, written[2].Value);
        }
        else
        {
            Log.Warning($"<<{data.Text}>> is missing arguments; expected a variable, \"to\" and a value");
        }
    }

    private static void Assign(string variable, string expression)
    {
        // The expression is evaluated when the command runs, so variables in it have their values
        // of that moment.
        var value = DialogueManager.Instance.ExecuteStatement(expression);
        VariableStorage.SetVariable(variable, value);
        Log.Info($"Set variable '{variable}' to {value.ToStringDebug()}");
    }

    private static void Remove(CommandEventData data)
    {
        // Quotes around a name are stripped, so "$x" and $x remove the same variable.
        foreach (var name in data[0].Split(',')) VariableStorage.RemoveVariable(name.Trim('"'));
    }
}
