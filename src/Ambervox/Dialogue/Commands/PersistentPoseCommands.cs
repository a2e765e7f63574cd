/*
 * Refreshes, edits and removes the persistent poses kept by a character's settings. The methods
 * here turn arguments into values and leave the change itself to CharacterSettings. Initials
 * without settings make a command do nothing beyond its argument warnings. editAddPersistent is
 * editPersistent with one flag added, and is deferred there rather than by itself.
 */
using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;

namespace Ambervox.Dialogue.Commands;

/// <summary>Changes where characters stand in the world when no dialogue has placed them.</summary>
internal sealed class PersistentPoseCommands : CommandFamily
{
    /// <summary>
    /// Needs two leading arguments, which Edit relies on when it indexes the second. The node is
    /// also listed as an option because it may be written by name.
    /// </summary>
    private static readonly CommandSignature Editing = Takes(
        Needs("initials", Initials), Needs("node", Plain)).With(
        ("pose", PoseName), ("dialogue", Node), ("conditions", Plain), ("id", Plain), ("item", ItemWithNode), ("node", Plain),
        ("instant", Flag), ("addifnotfound", Flag), ("setpose", Flag), ("allowmultiple", Flag)).Transforming();

    public override CommandTable Commands => new()
    {
        { "updatePersistent", Delayable(Update), Takes(Needs("initials", Initials)).With(("instant", Flag), ("node", Plain)) },
        { "editPersistent", Delayable(Edit), Editing },
        { "editAddPersistent", data => Run("editPersistent", data.Append("addifnotfound=true")), Editing },
        { "clearPersistent", Delayable(Clear), Takes(Needs("initials", Initials)).With(("node", Plain), ("nodes", Plain), ("id", Plain), ("ids", Plain), ("all", Flag), ("clearcurrent", Flag), ("instant", Flag)).IgnoringOthers() },
    };

    private static void Update(CommandEventData data)
    {
        var options = data.Options(1);
        var (node, instant) = (options.Text("node"), options.Bool("instant") ?? false);
        options.WarnUnknown("updatePersistent");

        var character = Settings.GetCharacterSettings(data[0]);
        // Without a node the character's poses are set up as a whole; with one, just those at that
        // node.
        if (node is null)
            character?.SetupPoses(instant);
        else
            character?.SetupPosesAtNode(node, instant);
    }

    private static void Edit(CommandEventData data)
    {
        // The node comes second, with or without its name.
        var options = data.Options(data.Arguments[1].Name == "" ? 2 : 1);
        // "ab Park" reads options from index 2 and takes Park from here. "ab node=Park" reads them
        // from index 1, so the node option supplies Park and this value is a mere fallback.
        var second = data[1].StartsWith("node=", StringComparison.Ordinal) ? data[1]["node=".Length..] : data[1];
        var (node, pose, dialogue, conditions, id) = (options.Text("node") ?? second, options.Text("pose"),
            options.Text("dialogue"), options.Text("conditions"), options.Text("id"));
        // allowMultiple stays null when it is not given, because its default belongs to the
        // character, who is looked up further down. setPose is on unless switched off.
        var (addIfNotFound, setPose, instant, allowMultiple) = (options.Bool("addifnotfound") ?? false,
            options.Bool("setpose") ?? true, options.Bool("instant") ?? false, options.Bool("allowmultiple"));
        var (transformation, itemDialogues) = (options.Transformation(), options.ItemDialogues());
        // A typo is worth hearing about though the character is missing too.
        options.WarnUnknown("editPersistent");

        if (Settings.GetCharacterSettings(data[0]) is not { } character)
            return;

        character.EditPersistentPose(
            nodeName: node,
            poseName: pose,
            dialogueNode: dialogue,
            addIfNotFound: addIfNotFound,
            transformation: transformation,
            conditional: conditions,
            setPose: setPose,
            instant: instant,
            allowMultiple: allowMultiple ?? character.AllowMultiplePoses,
            id: id,
            itemDialogues: itemDialogues);
    }

    private static void Clear(CommandEventData data)
    {
        // Arguments are walked by hand rather than read as options, since several names fill the
        // same list and unlisted names have a meaning too. When a name is repeated, the later one
        // replaces the earlier.
        var (nodes, ids, all, clearCurrent) = (Array.Empty<string>(), Array.Empty<string>(), false, false);
        foreach (var argument in data.Arguments.Skip(1))
        {
            switch (argument.FuzzyName())
            {
                // Sets both values together: node=all turns all on, and a later node=Park turns it
                // off again.
                case "node" or "nodes":
                    (nodes, all) = (argument.Value.Split(','), argument.Value == "all");
                    break;
                case "id" or "ids":
                    ids = argument.Value.Split(',');
                    break;
                case "all":
                    // A value that is not a bool leaves the flag as it was.
                    all = argument.AsBool() ?? all;
                    break;
                case "clearcurrent":
                    clearCurrent = argument.AsBool() ?? clearCurrent;
                    break;
                // Other names are taken as a node list. "instant" is accepted but matches no case,
                // so it has no effect here.
                case not "instant":
                    nodes = argument.Value.Split(',');
                    break;
            }
        }

        var character = Settings.GetCharacterSettings(data[0]);
        // The removals by node and by id below are reached only with a node list and with all off.
        if (all || nodes.Length == 0)
        {
            character?.ClearPersistentPoses();
            return;
        }

        // "a,b" was split above, so one call covers both nodes. The ids are a separate removal and
        // may be an empty array.
        character?.RemovePersistentPoses(nodes, clearCurrent);
        character?.RemovePersistentPosesById(ids, clearCurrent);
    }
}
