using System.Diagnostics.CodeAnalysis;

namespace Ambervox.Stage.Characters;

// The nodes that are enabled now, and the ways to find and clear them.
public sealed partial class PoseManager
{
    private static readonly OrderedDictionary<string, NodeInfo> CharacterNodes = [];

    /// <summary>A new list, so the nodes may be cleared while it is walked.</summary>
    public static List<NodeInfo> OccupiedNodes => [.. CharacterNodes.Values.Where(node => node.IsOccupied)];

    public static void AddCharacterNode(CharacterNode node, FadeDirection fadeInDir, FadeDirection fadeOutDir)
    {
        var name = node.Name;
        if (TryGetCharacterNode(name, out var old))
        {
            old.ClearNode(instant: true);
            Log.Warning("Overriding node: " + name);
        }

        CharacterNodes[name] = new NodeInfo(node, fadeInDir, fadeOutDir);
    }

    /// <summary>A node that was overridden by another of its name has no record left, and removes none.</summary>
    public static void RemoveCharacterNode(CharacterNode node)
    {
        if (CharacterNodes.Values.FirstOrDefault(record => record.Node == node) is not { } own)
            return;

        // During a load the variables and the node already hold the save's state.
        var forget = !SaveGameManager.LoadingGame;
        own.ClearNode(instant: true, clearVariables: forget, clearStoredCharacterInfo: forget, resetNode: forget);
        CharacterNodes.Remove(own.NodeName);
    }

    public static bool TryGetCharacterNode(string nodeName, [NotNullWhen(true)] out NodeInfo? info) =>
        CharacterNodes.TryGetValue(nodeName, out info);

    /// <summary>The first node that the character stands on or is being loaded onto.</summary>
    public static NodeInfo? GetNodeByInitials(string spoolInitials) =>
        Settings.GetCharacterSettings(spoolInitials) is { } character
            ? CharacterNodes.Values.FirstOrDefault(node => node.Character == character)
            : null;

    /// <summary>The character's node, but only while the character can be seen on it.</summary>
    public static NodeInfo? GetNodeWithCharacter(string initials) =>
        GetNodeByInitials(initials) is { IsShown: true } node ? node : null;

    public static Vector3 GetNodePosition(string nodeName) => Find(nodeName)?.NodePos.Position ?? Vector3.Zero;

    public static void SetCharacterNodeFadeInDirection(string nodeName, FadeDirection dir) =>
        Find(nodeName)?.FadeInDirection = dir;

    public static void SetCharacterNodeFadeOutDirection(string nodeName, FadeDirection dir) =>
        Find(nodeName)?.FadeOutDirection = dir;

    public static void ClearNode(
        string nodeName,
        bool instant = false,
        bool clearVariables = true,
        bool clearStoredInfo = true,
        bool resetNode = false,
        FadeDirection fadeDirection = FadeDirection.None) =>
        Find(nodeName)?.ClearNode(instant, clearVariables, clearStoredInfo, resetNode, fadeDirection);

    /// <summary>
    /// Also clears characters that are still loading. A clear at "PreRoomLoaded" passes
    /// <paramref name="spareLoading"/>, because those who are arriving then are the new room's own people.
    /// </summary>
    public static void ClearAllNodes(bool instant = false, bool clearVariables = true, bool spareLoading = false)
    {
        foreach (var node in NodesInUse(spareLoading))
            node.ClearNode(instant, clearVariables, clearStoredCharacterInfo: true);
    }

    /// <inheritdoc cref="ClearAllNodes"/>
    public static void ClearAllNodesOfType(
        CharacterNode.NodeType type,
        bool instant = false,
        bool clearVariables = true,
        bool clearStoredInfo = true,
        bool resetNode = false,
        FadeDirection fadeDirection = FadeDirection.None,
        bool spareLoading = false)
    {
        foreach (var node in NodesInUse(spareLoading).Where(node => node.Node.TypeOfNode == type))
            node.ClearNode(instant, clearVariables, clearStoredInfo, resetNode, fadeDirection);
    }

    private static NodeInfo? Find(string nodeName) => CharacterNodes.GetValueOrDefault(nodeName);

    private static List<NodeInfo> NodesInUse(bool spareLoading) =>
        [.. CharacterNodes.Values.Where(node => node.IsArriving ? !spareLoading : node.IsOccupied)];
}
