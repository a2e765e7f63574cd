/*
 * Reads the options of the stage commands and passes the work to PoseManager, node records or a
 * character's persistent poses. Options are read and checked at once, while changes to what is on
 * stage go through ThroughRoomGate, whose callback may run later. Values taken before the gate are
 * thus those of the moment the command ran, and lookups inside it see the stage as it is by then.
 * Both clearing commands share Exit, which carries the way a character leaves.
 */
using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;
using static Ambervox.Stage.Characters.PoseManager;

namespace Ambervox.Dialogue.Commands;

/// <summary>Brings characters on, poses and moves them, and sends them off.</summary>
internal sealed class PlacementCommands : CommandFamily
{
    private static readonly CommandSignature Placing = Takes(Needs("initials", Initials)).With(
        ("node", StageNode), ("pose", PoseName), ("id", Plain), ("dialogue", Node), ("conditions", Plain), ("item", ItemWithNode),
        ("persistent", Flag), ("swap", Flag), ("instant", Flag), ("hidden", Flag), ("replace", Flag),
        ("skipifsame", Flag), ("skipifnotfound", Flag), ("allowmultiple", Flag), ("flipx", Flag), ("alpha", Number),
        ("color", Colour)).Transforming();

    private static readonly CommandSignature Posing = Takes(
        Needs("initials", InitialsOrStageNode), Needs("pose", PoseName)).With(
        ("instant", Flag), ("flipx", Flag), ("skipifsame", Flag), ("skipifnotfound", Flag), ("posenode", Flag));

    /// <summary>
    /// Lists the options that Exit.Read reads, so the two must change together.
    /// </summary>
    private static readonly CommandSignature Leaving = Takes().With(
        ("instant", Flag), ("clearvariables", Flag), ("clearstoredinfo", Flag), ("reset", Flag),
        ("direction", Direction));

    /// <summary>
    /// place and placeImmediately run the same method and differ only in deferral. placePersistent
    /// and poseNode append a flag and rerun the base command, which then defers itself.
    /// </summary>
    public override CommandTable Commands => new()
    {
        { "placeImmediately", Place, Placing },
        { "place", Delayable(Place), Placing },
        { "placePersistent", data => Run("place", data.Append("persistent=true")), Placing },
        { "pose", Delayable(Pose), Posing },
        { "poseNode", data => Run("pose", data.Append("poseNode=true")), Takes(Needs("node", StageNode), Needs("pose", Plain)).With(Posing) },
        { "move", Delayable(Move), Takes(Needs("initials", Initials), Needs("target node", StageNode)).With(("pose", PoseName), ("flipx", Flag)) },
        { "clear", Delayable(Clear), Takes(Maybe("nodes", Plain)).With(Leaving).With(("type", Plain)) },
        { "clearCharacter", Delayable(ClearCharacter), Takes(Needs("initials", Initials)).With(Leaving) },
    };

    private static void Place(CommandEventData data)
    {
        var (initials, options) = (data[0], data.Options(1));
        var character = Settings.GetCharacterSettings(initials);
        // Without a node the character goes to DefaultNode. The pose may stay null, which HasPose
        // takes as the character's default pose.
        var (node, pose) = (options.Text("node") ?? DefaultNode, options.Text("pose"));
        var (dialogue, id, conditions) = (options.Text("dialogue"), options.Text("id"), options.Text("conditions"));
        var (items, transformation) = (options.ItemDialogues(), options.Transformation());
        var (persistent, hidden) = (options.Bool("persistent") ?? false, options.Bool("hidden") ?? false);
        var (swap, instant) = (options.Bool("swap") ?? false, options.Bool("instant") ?? false);
        var skipIfSame = options.Bool("skipifsame") ?? false;
        var skipIfNotFound = options.Bool("skipifnotfound") ?? false;
        // The option wins, then the character's own setting, then false when there is no
        // character.
        var allowMultiple = options.Bool("allowmultiple") ?? character?.AllowMultiplePoses ?? false;
        // False only for replace=false with the character already at that node. With the character
        // at Left, "node=Right replace=false" still replaces, because changing the pose alone
        // would not move anyone.
        var replace = (options.Bool("replace") ?? true) || character?.ActiveNode?.NodeName != node;
        var (color, alpha, flip) = (options.Color("color"), options.Float("alpha"), options.Bool("flipx"));
        options.WarnUnknown("placeImmediately");

        // A missing character is no reason to stop: the calls below that take initials still run,
        // and those on the character are skipped.
        if (character is null)
            Log.Warning($"No character settings for initials: {initials}");
        // Comes before the variable is written, so a skipped placement leaves no trace. A missing
        // character counts as having no pose.
        if (skipIfNotFound && !HasPose(character, pose))
            return;
        // The dialogue is stored in a variable under the initials. A persistent pose gets it as an
        // argument in Show instead.
        if (!persistent && dialogue is not null)
            VariableStorage.SetVariable($"{initials}.{CharacterNode.TalkNodeVariable}", new Value(dialogue));
        Log.Info($"= Placing =\nspoolInitials: {initials}\nnode: {node}\n"
            + $"hidden: {hidden}\npersistent: {persistent}\nreplace: {replace}");

        // A hidden character is not shown: the node's record just notes who is there and in which
        // pose. An unknown node is passed over.
        if (!hidden)
            ThroughRoomGate(Show);
        else if (TryGetCharacterNode(node, out var record))
            record.Node.SetNodeInfo(character?.SpoolInitials ?? initials, pose);

        void Show()
        {
            // Persistent wins over replace. skipIfSame counts only in the last case, where the
            // character keeps its node.
            if (persistent)
                character?.AddPersistentPose(
                    node, pose, dialogue, swap, instant, allowMultiple, transformation, conditions, id, items, true);
            else if (replace)
                SetCharacterAtNode(initials, node, swap, pose, instant, allowMultiple, true, transformation);
            else
                SetCharacterPose(initials, pose, instant, skipIfSame);

            // These come after the placing because they act on the character by initials, who may
            // not be on stage before. An option that was not given is null and leaves its property
            // alone.
            if (color is not null)
                SetCharacterColor(initials, color.Value, 0);
            if (alpha is not null)
                SetCharacterAlpha(initials, alpha.Value, 0);
            if (flip is not null)
                SetCharacterFlipX(initials, flip.Value);
        }
    }

    private static void Pose(CommandEventData data)
    {
        var (name, pose, options) = (data[0], data[1], data.Options(2));
        // Unlike in place, the default here is a setting of the whole game.
        var instant = options.Bool("instant") ?? GameGlobals.Instance.DefaultInstantPoseChange;
        var skipIfSame = options.Bool("skipifsame") ?? false;
        var skipIfNotFound = options.Bool("skipifnotfound") ?? false;
        var (namesNode, flip) = (options.Bool("posenode") ?? false, options.Bool("flipx"));
        options.WarnUnknown("pose");
        // With poseNode the first argument names a node, so the pose is looked for in the
        // character standing there; an empty or unknown node counts as not found.
        if (skipIfNotFound && !HasPose(namesNode ? Node()?.Character : Settings.GetCharacterSettings(name), pose))
            return;

        ThroughRoomGate(() =>
        {
            if (namesNode)
                SetNodePose(name, pose, instant, skipIfSame);
            else
                SetCharacterPose(name, pose, instant, skipIfSame);
            // Looked up again after the pose is set, so that the flip reaches the node as it is
            // now.
            if (flip is not null)
                Node()?.SetFlipX(flip.Value);
        });

        // Null when no node fits; both callers allow for that.
        NodeInfo? Node() =>
            !namesNode ? GetNodeByInitials(name) : TryGetCharacterNode(name, out var node) ? node : null;
    }

    private static void Move(CommandEventData data)
    {
        // Initials and target node come first, so options start at index 2.
        var options = data.Options(2);
        var (pose, flip) = (options.Text("pose"), options.Bool("flipx"));
        options.WarnUnknown("move");
        ThroughRoomGate(() => MoveCharacter(data[0], data[1], flip, pose));
    }

    private static void Clear(CommandEventData data)
    {
        // No arguments means the default node; "a,b" clears two. The list must come first, since
        // options are read from index 1.
        var (nodes, options) = (data.Arguments.Count > 0 ? data[0].Split(',') : [DefaultNode], data.Options(1));
        var (exit, typeName) = (Exit.Read(options), options.Text("type"));
        options.WarnUnknown("clear");
        // The type must match a member's name in the same letter case. It is checked before the
        // gate, so a wrong one clears nothing.
        if (typeName is not null && !Enum.GetNames<CharacterNode.NodeType>().Contains(typeName))
        {
            Log.Error($"\"{typeName}\" is not a type of node: {data.Text}");
            return;
        }

        // Read before the gate, because the flag may have changed by the time the callback runs.
        var isInNewRoom = Handler.RoomWillBeLoaded;
        ThroughRoomGate(() =>
        {
            // The type counts only with "all". Without one TryParse fails on null and the general
            // clear runs. An unknown node gives null, which From ignores.
            if (!nodes[0].Equals("all", StringComparison.OrdinalIgnoreCase))
                Array.ForEach(nodes, node => exit.From(TryGetCharacterNode(node, out var record) ? record : null));
            else if (Enum.TryParse(typeName, out CharacterNode.NodeType type))
                ClearAllNodesOfType(
                    type, exit.Instant, exit.Variables, exit.StoredInfo, exit.Reset, exit.Direction, isInNewRoom);
            else
                ClearAllNodes(exit.Instant, exit.Variables, spareLoading: isInNewRoom);
        });
    }

    private static void ClearCharacter(CommandEventData data)
    {
        var options = data.Options(1);
        var exit = Exit.Read(options);
        options.WarnUnknown("clearCharacter");
        if (Settings.GetCharacterSettings(data[0]) is not { ActiveNode: not null } character)
            return;

        // When a new room is on its way, the character leaves instantly, whatever the option said.
        if (Handler.RoomWillBeLoaded)
            exit = exit with { Instant = true };
        ThroughRoomGate(() =>
        {
            // ActiveNode is read again here and may have become null since the check above. The
            // flip is undone after the exit.
            exit.From(character.ActiveNode);
            SetCharacterFlipX(character.SpoolInitials, false);
        });
    }

    /// <summary>
    /// Comparing with true turns the null of a missing character into false.
    /// </summary>
    private static bool HasPose(CharacterSettings? character, string? pose) =>
        character?.PoseDatabase.HasAsset(pose ?? character.DefaultPose) == true;

    /// <summary>How a character leaves, and what is cleared along with it.</summary>
    private readonly record struct Exit(
        bool Instant, bool Variables, bool StoredInfo, bool Reset, FadeDirection Direction)
    {
        /// <summary>
        /// A plain clear is not instant, has no direction, and takes variables, stored info and the
        /// reset with it.
        /// </summary>
        public static Exit Read(CommandOptions options) => new(
            options.Bool("instant") ?? false,
            options.Bool("clearvariables") ?? true,
            options.Bool("clearstoredinfo") ?? true,
            options.Bool("reset") ?? true,
            options.Enum<FadeDirection>("direction") ?? FadeDirection.None);

        public void From(NodeInfo? node) => node?.ClearNode(Instant, Variables, StoredInfo, Reset, Direction);
    }
}
