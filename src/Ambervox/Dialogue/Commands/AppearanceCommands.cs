/*
 * Defines the commands that fade, tint and transform characters and nodes, set their fade
 * directions, change the portrait's face and throw confetti. Each handler takes its target from
 * the leading arguments and the rest from the named options, falling back to a default where one
 * is missing, and hands the work to PoseManager, the portrait or the confetti emitter. Nearly all
 * signatures sit beside their handlers in the table, so a new option must be added in both places.
 */
using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;
using static Ambervox.Stage.Characters.PoseManager;

namespace Ambervox.Dialogue.Commands;

/// <summary>Changes how characters and nodes look, without placing or clearing anyone.</summary>
internal sealed class AppearanceCommands : CommandFamily
{
    /// <summary>
    /// Shared by setAlpha and setColor, whose handlers read these two options through DurationOf.
    /// </summary>
    private static readonly CommandSignature Fading = Takes().With(("duration", Number), ("instant", Flag));

    /// <summary>
    /// Other options are tolerated here, and SetNodeFade accordingly does not call WarnUnknown.
    /// </summary>
    private static readonly CommandSignature NodeFading = Takes(Needs("initials or node", InitialsOrStageNode))
        .With(("in", Direction), ("out", Direction), ("reset", Flag)).IgnoringOthers();

    public override CommandTable Commands => new()
    {
        { "setAlpha", Delayable(SetAlpha), Takes(Needs("initials", Initials), Needs("alpha", Number)).With(Fading) },
        { "setColor", Delayable(SetColor), Takes(Needs("initials", Initials), Needs("colour", Colour)).With(Fading) },
        { "transformNode", Delayable(TransformNode), Takes(Needs("node", InitialsOrStageNode)).With(("lerp", Flag), ("speed", Number), ("onfinished", Plain), ("reset", Flag)).Transforming() },
        { "setNodeFade", NodeFade, NodeFading },
        { "setCharacterFade", NodeFade, NodeFading },
        { "setPortrait", Delayable(data => Portrait?.SetFace(data[0])), Takes(Needs("face", Plain)) },
        { "clearPortrait", Delayable(_ => Portrait?.ClearFace()), None },
        { "confetti", Delayable(Confetti), Takes().With(("position", Plain), ("angle", Number), ("force", Number)) },
    };

    private static Command NodeFade => Delayable(SetNodeFade);

    /// <summary>
    /// Null when no portrait is alive; callers use "?.", so the command then warns and changes
    /// nothing.
    /// </summary>
    private static PortraitLogic? Portrait
    {
        get
        {
            if (!PortraitLogic.Instance.IsAlive())
                Log.Warning("The scene has no portrait.");
            return PortraitLogic.Instance.IfAlive();
        }
    }

    /// <summary>
    /// An alpha that cannot be parsed counts as 1, just as an unreadable colour in SetColor counts
    /// as white.
    /// </summary>
    private static void SetAlpha(CommandEventData data) =>
        SetCharacterAlpha(data[0], ParamaterParser.AsFloat(data[1]) ?? 1, DurationOf(data, "setAlpha"));

    private static void SetColor(CommandEventData data) =>
        SetCharacterColor(data[0], ParamaterParser.AsColor(data[1]) ?? Color.White, DurationOf(data, "setColor"));

    /// <summary>
    /// Options start after the two positional arguments. "instant" wins over a duration:
    /// "duration=3 instant" gives 0, while neither gives DefaultFadeDuration. WarnUnknown comes
    /// last, after both options have been read.
    /// </summary>
    private static float DurationOf(CommandEventData data, string label)
    {
        var options = data.Options(2);
        var (duration, instant) = (options.Float("duration") ?? DefaultFadeDuration, options.Bool("instant") ?? false);
        options.WarnUnknown(label);
        return instant ? 0 : duration;
    }

    private static void TransformNode(CommandEventData data)
    {
        if (FindNode(data[0]) is not { } found)
            return;

        var options = data.Options(1);
        var (lerp, speed) = (options.Bool("lerp") ?? false, options.Float("speed") ?? 1);
        var (transformation, followUp) = (options.Transformation(), options.Text("onfinished")?.Trim('"'));
        // The result is discarded; the call only makes "reset" a known option before WarnUnknown
        // runs.
        _ = options.Has("reset");
        options.WarnUnknown("transformNode");

        // An occupant that is still loading would miss its glide, and the follow-up would never run.
        Action? onFinished = followUp is null ? null : () => DialogueManager.Instance.ExecuteLine(followUp);
        found.WhenLoaded(node => node.Transform(transformation, lerp, speed, onFinished));
    }

    private static void SetNodeFade(CommandEventData data)
    {
        Log.Info("Setting node fade");
        // Initials are tried first, so FindNode, with its warning on a miss, runs only when no
        // character matches.
        if ((GetNodeByInitials(data[0]) ?? FindNode(data[0])) is not { } node)
            return;

        var options = data.Options(1);
        // An omitted direction keeps the node's current one. A name that is no direction stops the
        // command before either is changed, even if the other is valid.
        if (DirectionOf(options, "in", node.FadeInDirection) is not { } fadeIn
            || DirectionOf(options, "out", node.FadeOutDirection) is not { } fadeOut)
        {
            Log.Error($"A fade direction is one of {string.Join(", ", Enum.GetNames<FadeDirection>())}: {data.Text}");
            return;
        }

        var reset = options.Bool("reset") ?? false;
        Log.Info($"resetFadeDirOnEnd: {reset}");
        // Must come before the assignment: the restore command is built from the node's current
        // directions, and afterwards it would only write the new ones back.
        if (reset)
            RestoreWhenDialogueCloses(node);
        (node.FadeInDirection, node.FadeOutDirection) = (fadeIn, fadeOut);
    }

    /// <summary>None for a name that is no direction.</summary>
    private static FadeDirection? DirectionOf(CommandOptions options, string key, FadeDirection current) =>
        options.Has(key) ? options.Enum<FadeDirection>(key) : current;

    private static void RestoreWhenDialogueCloses(NodeInfo node)
    {
        var name = "Reset_" + node.NodeName;
        // Leaves out "reset", so running it registers no further trigger, and names the node
        // rather than the initials the script may have used, so it does not depend on who stands
        // there by then.
        var restore = $"setNodeFade {node.NodeName} in={node.FadeInDirection} out={node.FadeOutDirection}";
        Log.Info("Reset for node: " + name);
        Log.Info("Reset Command: " + restore);
        SpoolTriggers.AddSpoolTrigger(
            new SpoolTrigger(name, restore, SpoolTrigger.TriggerType.Command, true, [GameEvents.DialogueClosed]));
    }

    private static void Confetti(CommandEventData data)
    {
        var options = data.Options(0);
        var position = ConfettiEmitterController.DefaultPosition;
        // An unknown node only warns; the confetti is still thrown, from the default position.
        if (options.Text("position") is { } name)
        {
            if (TryGetCharacterNode(name, out var node))
                position = node.NodePos.Position;
            else
                Log.Warning($"Could not find character node of name '{name}'.");
        }

        ConfettiEmitterController.Confetti(options.Float("angle") ?? -45, options.Float("force") ?? 80, position);
        options.WarnUnknown("confetti");
    }

    private static NodeInfo? FindNode(string name)
    {
        if (!TryGetCharacterNode(name, out var node))
            Log.Warning("Could not find node with name: " + name);
        return node;
    }
}
