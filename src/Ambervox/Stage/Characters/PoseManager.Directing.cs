namespace Ambervox.Stage.Characters;

// What scripts ask of the stage, by a character's initials or a node's name.
public sealed partial class PoseManager
{
    /// <summary>
    /// Puts a character on a node: by gliding over if it stands on another node of the same type, else by loading it.
    /// False when there is no such node. A character or pose that cannot be loaded is logged and changes nothing.
    /// </summary>
    public static bool SetCharacterAtNode(
        string spoolInitials,
        string nodeName = DefaultNode,
        bool swap = false,
        string? startingPose = null,
        bool instant = false,
        bool allowMultiple = false,
        bool clearVariables = true,
        NodeTransformation? transformation = null,
        Action<NodeInfo>? onAfterCharacterLoaded = null)
    {
        if (!TryGetCharacterNode(nodeName, out var target))
        {
            Log.Warning("Could not find node: " + nodeName);
            return false;
        }

        var source = allowMultiple ? null : GetNodeByInitials(spoolInitials);
        if (source == target)
            source = null;
        var glides = source is not null && source.CanGlideTo(target);
        if (!glides && !NodeInfo.CanLoad(spoolInitials, startingPose))
            return true;

        if (transformation is not null)
            target.Transform(transformation, lerp: !instant && target.IsShown);

        var forgetRemembered = source is { Node.IsRunning: false };
        if (source is not null && (!swap || target is { IsOccupied: true, IsShown: false }))
            target.ClearNode(instant, clearVariables, forgetRemembered);

        if (glides)
        {
            source!.SwapWithNode(target, lerp: !instant);
            target.SetPose(startingPose, instant, skipIfSame: true);
        }
        else
        {
            source?.ClearNode(instant, clearVariables, forgetRemembered);
            target.SetCharacter(spoolInitials, instant, startingPose, clearVariables: clearVariables);
        }

        if (onAfterCharacterLoaded is not null)
            target.WhenLoaded(onAfterCharacterLoaded);
        return true;
    }

    /// <summary>Fades the character out, puts it on the node and fades it in again.</summary>
    public static void MoveCharacter(
        string spool_initials, string target_node, bool? flip_x = null, string? pose = null)
    {
        Log.Info($"= MoveCharacter =\n spool_initials: {spool_initials}\n target_node: {target_node}");
        if (GetNodeByInitials(spool_initials) is not { IsOccupied: true, Body: { } body } origin)
        {
            Log.Warning($"Could not find active character with initials '{spool_initials}'");
            return;
        }

        var move = new ActionSequence();
        var (figure, character) = (origin.CharacterInstance, origin.Character!);
        move.AddAction(body.GetFade(0, DefaultFadeDuration, Instance.FadeCurve));
        Action.Call(move, Arrive);
        Routines.MakeInstantCompleteRoutine(figure, move);

        void Arrive()
        {
            // Someone who was sent off meanwhile stays off.
            if (NodeOf(figure) is null)
                return;

            SetCharacterAtNode(character.SpoolInitials, target_node, startingPose: pose, instant: true);
            body.Alpha = 0;
            if (flip_x is { } flip)
                SetCharacterFlipX(character.SpoolInitials, flip);
            var alpha = new Overrides(character).RestingAlpha;
            move.AddAction(body.GetFade(alpha, DefaultFadeDuration, Instance.FadeCurve));
        }
    }

    public static void SetCharacterPose(
        string spoolInitials, string? poseName, bool instant = false, bool skipIfSame = false) =>
        GetNodeByInitials(spoolInitials)?.SetPose(poseName, instant, skipIfSame);

    public static void SetNodePose(string nodeName, string? poseName, bool instant = false, bool skipIfSame = false)
    {
        // A loading node too, or the pose would depend on how fast the disk is.
        if (Find(nodeName) is { IsOccupied: true } or { IsCharacterLoading: true })
            CharacterNodes[nodeName].SetPose(poseName, instant, skipIfSame);
    }

    public static void SetCharacterAlpha(string spoolInitials, float alpha, float duration = DefaultFadeDuration) =>
        GetNodeByInitials(spoolInitials)?.SetAlpha(alpha, duration);

    public static void SetCharacterColor(string spoolInitials, Color color, float duration = DefaultFadeDuration) =>
        GetNodeByInitials(spoolInitials)?.SetColor(color, duration);

    public static void SetCharacterFlipX(string spoolInitials, bool value) =>
        GetNodeByInitials(spoolInitials)?.SetFlipX(value);

    /// <summary>The node that a figure stands on now; none once it is leaving.</summary>
    private static NodeInfo? NodeOf(SceneObject figure) =>
        CharacterNodes.Values.FirstOrDefault(node => node.IsOccupied && node.CharacterInstance == figure);
}
