using Ambervox.State.Items;

namespace Ambervox.Tests.Dialogue;

/// <summary>
/// The real game with a few props of its own, so that tests of scripts do not hang on the story's plot.
/// </summary>
internal static class TestStage
{
    public const string Room = "TestRoom";

    private static readonly (string Path, string Text)[] Props =
    [
        ("rooms/Harbour/TestRoom.yaml", """
            type: Template
            template: RoomBase
            components: [Room: { defaultMusic: HarbourDay }]
            children:
              - { template: RoomNode, name: Bench }
              - { template: RoomNode, name: Steps }
              - name: Bell
                tag: Bell
                components: [Animator: { controller: Gestures }, SaveAnimationTrigger]
                children: [name: Gesture]
            """),
        ("rooms/Harbour/TestYard.yaml", "type: Template\ntemplate: RoomBase"),
        ("scenes/Annex.yaml", "type: Scene\nobjects: [name: Annex]"),
        ("data/Pebble.yaml", "type: InventoryObject\ndisplayName: A pebble\nstackable: true"),
        ("data/Stall.yaml", "type: ItemShop\ndisplayName: The stall"),
        ("data/Picnic.yaml", "type: DateInfo\ncharacter: Tester"),
        ("data/Tester.yaml", """
            type: CharacterSettings
            spoolInitials: TT
            firstName: [Tess, Tess]
            defaultPose: neutral
            poseDatabase: { neutral: MarenFigure, happy: MarenFigure }
            """),
        ("scripts/Helpers.spool", """
            title: Helper
            ---
            <<set $x += 1>>
            Helped#line:helper
            ===
            title: TT_Date_Picnic
            ---
            A picnic
            ===
            """),
    ];

    /// <summary>Hands over a new game in the test room.</summary>
    /// <param name="script">Headed text, or the body of the node "Test".</param>
    /// <param name="body">The test.</param>
    /// <param name="more">Further content.</param>
    public static void Run(string script, Action<PlayedGame> body, params (string Path, string Text)[] more) =>
        PlayedGame.Run(
            game =>
            {
                game.BeginIn(Room);
                body(game);
            },
            [.. Props, PlayedGame.Script(script), .. more]);

    /// <summary>As <see cref="Run"/>, with the node "Test" started.</summary>
    public static void Start(string script, Action<PlayedGame> body) => Run(script, game =>
    {
        game.Start("Test");
        body(game);
    });

    /// <summary>Headed text from titles and bodies in turn.</summary>
    public static string Nodes(params string[] titlesAndBodies) =>
        string.Concat(titlesAndBodies.Chunk(2).Select(node => $"title: {node[0]}\n---\n{node[1]}\n===\n"));

    public static void Hold(string item) =>
        InventoryManager.SelectedObjectInfo = InventoryManager.TryGetItem(item, out var stack) ? stack : null;
}
