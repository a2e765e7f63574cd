namespace Ambervox.Dialogue.Commands;

/// <summary>Changes where characters stand in the world when no dialogue has placed them.</summary>
internal sealed class PersistentPoseCommands : CommandFamily
{
    public override Dictionary<string, Command> Commands => new()
    {
        ["updatePersistent"] = Delayable(MinParamaters("updatePersistent", 1, Update)),
        ["editPersistent"] = Delayable(MinParamaters(
            "editPersistent", 2, "editPersistent command is missing spool initials or node name.", Edit)),
        ["editAddPersistent"] = data => Run("editPersistent", data.Append("addifnotfound=true")),
        ["clearPersistent"] = Delayable(MinParamaters(
            "clearPersistent", 1, "clearPersistent command is missing spool initials.", Clear)),
    };

    private static void Update(CommandEventData data)
    {
        var options = data.Options(1);
        var (node, instant) = (options.Text("node"), options.Bool("instant") ?? false);
        options.WarnUnknown("updatePersistent");

        var character = Settings.GetCharacterSettings(data[0]);
        if (node is null)
            character?.SetupPoses(instant);
        else
            character?.SetupPosesAtNode(node, instant);
    }

    private static void Edit(CommandEventData data)
    {
        // The node comes second, with or without its name.
        var options = data.Options(data.Arguments[1].Name == "" ? 2 : 1);
        var second = data[1].StartsWith("node=", StringComparison.Ordinal) ? data[1]["node=".Length..] : data[1];
        var character = Settings.GetCharacterSettings(data[0]);
        if (character is null)
            return;

        character.EditPersistentPose(
            nodeName: options.Text("node") ?? second,
            poseName: options.Text("pose"),
            dialogueNode: options.Text("dialogue"),
            addIfNotFound: options.Bool("addifnotfound") ?? false,
            transformation: options.Transformation(),
            conditional: options.Text("conditions"),
            setPose: options.Bool("setpose") ?? true,
            instant: options.Bool("instant") ?? false,
            allowMultiple: options.Bool("allowmultiple") ?? character.AllowMultiplePoses,
            id: options.Text("id"),
            itemDialogues: options.ItemDialogues());
        options.WarnUnknown("editPersistent");
    }

    private static void Clear(CommandEventData data)
    {
        var (nodes, ids, all, clearCurrent) = (Array.Empty<string>(), Array.Empty<string>(), false, false);
        foreach (var argument in data.Arguments.Skip(1))
        {
            switch (argument.FuzzyName())
            {
                case "node" or "nodes":
                    (nodes, all) = (argument.Value.Split(','), argument.Value == "all");
                    break;
                case "id" or "ids":
                    ids = argument.Value.Split(',');
                    break;
                case "all":
                    all = argument.AsBool() ?? all;
                    break;
                case "clearcurrent":
                    clearCurrent = argument.AsBool() ?? clearCurrent;
                    break;
                case not "instant":
                    nodes = argument.Value.Split(',');
                    break;
            }
        }

        var character = Settings.GetCharacterSettings(data[0]);
        if (all || nodes.Length == 0)
        {
            character?.ClearPersistentPoses();
            return;
        }

        character?.RemovePersistentPoses(nodes, clearCurrent);
        character?.RemovePersistentPosesById(ids, clearCurrent);
    }
}
