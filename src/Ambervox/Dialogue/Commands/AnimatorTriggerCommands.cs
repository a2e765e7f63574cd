/*
 * Defines three script commands that differ only in how the first argument finds its target: by
 * object tag, by a character's initials or by stage node. Triggering wraps each finder in the same
 * steps: defer or go on, pass the room gate, then fire. Most targets end in Fire, which also sends
 * an event.
 */
using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;

namespace Ambervox.Dialogue.Commands;

/// <summary>Fires animator triggers on tagged objects, on characters and on nodes.</summary>
internal sealed class AnimatorTriggerCommands : CommandFamily
{
    public override CommandTable Commands => new()
    {
        { "setObjectTrigger", Triggering(OnTagged), Takes(Needs("tag", Plain), Needs("trigger", Plain)).With(("instant", Flag)) },
        { "setCharacterTrigger",
            Triggering((initials, trigger) => OnOccupant(PoseManager.GetNodeByInitials(initials), trigger)), Takes(Needs("initials", Initials), Needs("trigger", Plain)).With(("instant", Flag)) },
        { "setNodeTrigger", Triggering(OnNode), Takes(Needs("node", StageNode), Needs("trigger", Plain)).With(("instant", Flag)) },
    };

    /// <summary>All three take a target and a trigger, and wait for the next line unless "instant" follows.</summary>
    private static Command Triggering(Action<string, string> fire) => data =>
    {
        // Defer is called only when the third argument is not exactly "instant"; when it returns
        // true, nothing more happens in this call.
        if (data.Arguments is not [_, _, { Value: "instant" }, ..] && Defer(data))
            return;

        ThroughRoomGate(() => fire(data[0], data[1]));
    };

    private static void OnTagged(string tag, string trigger)
    {
        // "camera" matches in any case, but the comparison below is exact, so other tags need
        // their own casing.
        if (tag.Equals("camera", StringComparison.OrdinalIgnoreCase))
            tag = "MainCamera";

        var tagged = SceneObject.All().Where(found => found.Tag == tag);
        // The list is complete before the first trigger fires, so an event handler that changes
        // the scene cannot disturb the search.
        foreach (var animator in tagged.SelectMany(found => found.GetComponentsInChildren<Animator>()).ToList())
            Fire(animator, trigger);
    }

    private static void OnNode(string nodeName, string trigger)
    {
        if (!PoseManager.TryGetCharacterNode(nodeName, out var node))
            return;

        // An empty node has its own first animator triggered directly, with no event sent.
        if (node.Character is null)
            node.Node.GetComponentInChildren<Animator>()?.SetTrigger(trigger);
        else
            OnOccupant(node, trigger);
    }

    /// <summary>
    /// The instance is read inside the callback, once the node has loaded; initials that match no
    /// node do nothing.
    /// </summary>
    private static void OnOccupant(PoseManager.NodeInfo? node, string trigger) =>
        node?.WhenLoaded(loaded => Fire(loaded.CharacterInstance?.GetComponentInChildren<Animator>(), trigger));

    /// <summary>The event is how a trigger comes to be saved with the game.</summary>
    private static void Fire(Animator? animator, string trigger)
    {
        animator?.SetTrigger(trigger);
        animator?.Owner.DispatchEvent(GameEvents.SetTrigger, new StringEvent(trigger));
    }
}
