using Ambervox.Stage.Characters;
using Ambervox.Stage.Characters.Bodies;
using Ambervox.Stage.Interaction;
using Ambervox.Tests.Play;
using Quillmark.Engine.Physics;

namespace Ambervox.Tests.Stage.Characters;

/// <summary>
/// Plays a script in a bare room with the nodes Hearth and Sill, and puts what the stage shows into words.
/// </summary>
internal static class Rehearsal
{
    private static readonly (string, string)[] Content =
    [
        ("rooms/Harbour/Hall.yaml", """
            type: Template
            template: RoomBase
            children:
              - { template: RoomNode, name: Hearth, position: [-4, -2], scale: 0.5 }
              - { template: RoomNode, name: Sill, position: [4, -2], scale: 0.5 }
            """),
        ("scenes/Upland.yaml", "type: Scene\nobjects: [{ name: Rooms, components: [RoomLoader] }]"),
        ("rooms/Upland/Moor.yaml", "type: Template\ntemplate: RoomBase"),
        ("data/characters/Twin.yaml", """
            type: CharacterSettings
            spoolInitials: TW
            allowMultiplePoses: true
            defaultPose: proud
            poseDatabase: { proud: MarenFigure, stern: OsricFigure }
            """),
        ("rooms/Harbour/Yard.yaml", """
            type: Template
            template: RoomBase
            children: [{ template: RoomNode, name: Gate, scale: 0.5 }]
            """),
    ];

    /// <summary>Every body in the scene, leaving ones and afterimages too.</summary>
    public static List<ICharacter> Figures => SceneObject.FindAll<ICharacter>();

    /// <summary>Such as "Left ZV happy flipped, Right ZX neutral". Only what is out of the ordinary is told.</summary>
    public static string OnStage
    {
        get
        {
            var occupants = PoseManager.OccupiedNodes.OrderBy(node => node.NodeName).Select(Describe).ToList();
            if (Figures.Count != occupants.Count)
                occupants.Add($"{Figures.Count - occupants.Count} stray");
            return occupants.Count == 0 ? "nobody" : string.Join(", ", occupants);
        }
    }

    /// <summary>Starts the node "Test", or the script itself if it has no header.</summary>
    public static void Run(string script, Action<PlayedGame> body, params (string, string)[] extraContent) =>
        PlayedGame.Run(game =>
        {
            game.BeginIn("Hall");
            game.Start("Test");
            body(game);
        }, [.. Content, .. extraContent, PlayedGame.Script(script)]);

    /// <summary>
    /// Each line of the script says what the stage must show once the commands before it have played out.
    /// </summary>
    public static void Check(string script, Action<PlayedGame>? afterwards = null) => Run(script, game =>
    {
        var expected = script.Split('\n').Where(line => line.Length > 0 && !line.StartsWith('<'));
        foreach (var line in expected)
        {
            game.Settle();
            game.Wait(2.5);
            Assert.Equal((line, line), (game.Line, OnStage));
            game.Advance();
        }

        game.FinishDialogue();
        game.Wait(1);
        afterwards?.Invoke(game);
    });

    public static PoseManager.NodeInfo Node(string name) =>
        PoseManager.TryGetCharacterNode(name, out var node) ? node : throw new KeyNotFoundException(name);

    private static string Describe(PoseManager.NodeInfo node)
    {
        var figure = node.CharacterInstance!;
        var body = figure.GetComponent<ICharacter>()!;
        var shift = figure.Transform.Position - node.Node.InitialTransformData.Position;
        // Every figure answers items it has no use for; only a node of its own to start is worth telling.
        var talk = figure.GetComponent<Collider2D>() is { Enabled: true }
            && figure.GetComponent<StartDialogueOnInventoryObjectUse>() is { NoItemDialogue: not "" } starter
            ? starter
            : null;
        string?[] words =
        [
            node.NodeName,
            node.SpoolInitials,
            body.Pose == node.CurrentPose ? body.Pose : $"{node.CurrentPose} showing {body.Pose}",
            body.FlipX ? "flipped" : null,
            body.Alpha != 1 ? $"alpha {body.Alpha * 100:0}" : null,
            body.Color.WithAlpha(1) != Color.White ? body.Color.ToHex() : null,
            shift.XY().Length() > 0.01f ? $"shifted {shift.X:0} {shift.Y:0}" : null,
            talk is null ? null : $"starts {talk.NoItemDialogue}",
            .. talk?.ItemDialoguePairs.Select(pair => $"{pair.ObjectName} {pair.NodeName}") ?? [],
        ];
        return string.Join(' ', words.OfType<string>());
    }
}
