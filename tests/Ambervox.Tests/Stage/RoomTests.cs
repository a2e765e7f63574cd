/*
 * Checks how the game moves between rooms: the order in which the steps are announced, the way
 * back from a room that cannot be loaded, overlapping requests, a room's lighting and map, and the
 * script's room command. Most tests go through InHall, which starts a game in Hall over the scenes
 * and rooms of s_house. A test then asks for another room, lets time pass, and compares the
 * current room, the state of the fade and the logged problems.
 */
using Ambervox.Stage.Effects;
using Ambervox.Stage.Rooms;
using Ambervox.State.World;
using Ambervox.Tests.Play;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;

namespace Ambervox.Tests.Stage;

public class RoomTests
{
    private const string PlainRoom = "type: Template\ncomponents: [Room]";
    private const string LoaderScene = "type: Scene\nobjects: [{components: [RoomLoader]}]";

    /// <summary>
    /// Hall, Attic and Lawn can be entered; the other rooms are broken in the ways the failure test
    /// names. House and Garden both have a loader, so going from Hall to Attic stays within one
    /// scene while going to Lawn crosses into another.
    /// </summary>
    private static readonly (string, string)[] s_house =
    [
        ("scenes/House.yaml", LoaderScene),
        ("rooms/House/Hall.yaml", PlainRoom),
        ("rooms/House/Attic.yaml", """
            type: Template
            components: [Room: {overrideLightingColor: true, lightingColor: red, mapToOpen: ThornmereMap}]
            """),
        ("rooms/House/Cupboard.yaml", "type: Template"),
        ("scenes/Garden.yaml", LoaderScene),
        ("rooms/Garden/Lawn.yaml", PlainRoom),
        ("rooms/Garden/Shed.yaml", "type: Template"),
        ("scenes/Moon.yaml", "type: Scene"),
        ("rooms/Moon/Crater.yaml", PlainRoom),
        ("rooms/Nowhere/Void.yaml", PlainRoom),
    ];

    /// <summary>
    /// Attic shares Hall's scene, so the steps about scenes are missing from its list. Lawn lies in
    /// Garden, and on the way there FadeOutDone is heard twice: before the new scene is activated
    /// and again before the old room is left.
    /// </summary>
    [Theory]
    [InlineData("Attic", "FadeOutDone RoomExit PreRoomLoaded RoomLoaded PostRoomLoaded")]
    [InlineData("Lawn", "FadeOutDone PreSceneActivate RoomsLoaded FadeOutDone RoomExit PreRoomLoaded NewSceneLoaded "
        + "RoomLoaded PostRoomLoaded")]
    public void A_change_of_room_announces_its_steps_in_order(string room, string expected) => InHall(game =>
    {
        var heard = new List<string>();
        var steps =
            "FadeOutDone PreSceneActivate RoomsLoaded RoomExit PreRoomLoaded NewSceneLoaded RoomLoaded PostRoomLoaded";
        // Listening starts after InHall has entered Hall, so the steps of that first entry are not
        // in the list.
        foreach (var step in steps.Split(' ')) Game.GameSession.Connect(step, () => heard.Add(step));

        game.GoTo(room);

        Assert.Equal(expected, string.Join(' ', heard));
        Assert.Equal(room, game["$CurrentRoom"].AsString);
        // Single fails on two active rooms as well as on none, so the room left behind must have
        // been switched off.
        Assert.Equal(room, RoomLoader.LoadedRooms.Single(loaded => loaded.Owner.Active).Name);
        Assert.False(FadeController.Instance!.FadeInOutSprite.Owner.Active);
    });

    [Theory]
    [InlineData("Cupboard")] // Its template is not a room.
    [InlineData("Shed")] // The same, in another scene.
    [InlineData("Crater")] // Its scene has no loader.
    [InlineData("Void")] // Its scene does not exist.
    public void A_room_that_cannot_be_loaded_leads_back_to_the_last_one(string room) => InHall(game =>
    {
        game.GoTo(room);

        TestLog.Expect("Could not load room: " + room);
        // Void's missing scene is a second problem in the log, beside the room that could not be
        // loaded.
        if (room == "Void") TestLog.Expect("Nowhere");
        Assert.Equal(("Hall", "Hall"), (game.Room, RoomManager.CurrentRoomName));
        Assert.False(FadeController.Instance!.FadeInOutSprite.Owner.Active);
    });

    /// <summary>
    /// The number of frames decides how far the first change has come when the second request
    /// arrives. In the last case the second request leads back to Hall, where the game started.
    /// </summary>
    [Theory]
    [InlineData("Lawn", "Attic", 1)]
    [InlineData("Lawn", "Attic", 20)]
    [InlineData("Attic", "Lawn", 1)]
    [InlineData("Attic", "Lawn", 22)]
    [InlineData("Attic", "Hall", 5)]
    public void Of_two_overlapping_requests_the_later_wins(string first, string second, int framesApart) =>
        InHall(game =>
    {
        RoomManager.LoadRoom(first);
        game.Step(framesApart);
        RoomManager.LoadRoom(second);
        game.Wait(2);

        Assert.True(game.IsSettled);
        Assert.Equal(second, game.Room);
        Assert.False(FadeController.Instance!.FadeInOutSprite.Owner.Active);
    });

    [Fact]
    public void A_room_publishes_its_lighting_and_its_map_while_it_is_active() => InHall(game =>
    {
        game.GoTo("Attic");
        Assert.Equal(Color.Red, Camera.Main!.GetComponent<OutlinePostProcess>()!.LightingColor);
        Assert.True(WorldManager.Instance.LightingOn);

        var opened = "";
        // The handler reads the variable while the event is being sent and sees TownMap; once
        // OpenTownMap has returned, the variable holds the room's own ThornmereMap.
        Game.GameSession.Connect("ToggleMap", () => opened = game["$PTemp.MapType"].AsString);
        RoomLoader.CurrentRoom!.OpenTownMap();
        Assert.Equal(("TownMap", "ThornmereMap"), (opened, game["$PTemp.MapType"].AsString));

        // Hall overrides nothing, so the light has to go back to the morning colour instead of
        // keeping Attic's red.
        game.GoTo("Hall");
        Assert.Equal(
            GameGlobals.Instance.MorningLighting, Camera.Main.GetComponent<OutlinePostProcess>()!.LightingColor);
    });

    /// <summary>
    /// An unknown name and a missing name end alike: one warning, no change of room, and a script
    /// that runs on to its last line.
    /// </summary>
    [Theory]
    [InlineData("<<room Atlantis>>")]
    [InlineData("<<room>>")]
    public void A_room_command_without_a_known_room_only_warns(string command) =>
        PlayedGame.RunScript($"One.\n{command}\nTwo.\nThree.", game =>
        {
            game.AdvanceTo("Three.");
            Assert.Equal(1, TestLog.Expect("Could not find room with name: "));
            Assert.Equal("Pier", game.Room);
        });

    [Fact]
    public void A_room_command_lends_the_fade_its_colour_and_length_for_one_change() => PlayedGame.Run(
        game =>
        {
            game.BeginIn("Hall");
            game.Start("Test");
            game.AdvanceTo("Two.");
            var fade = FadeController.Instance!;
            game.Advance();
            game.Wait(1.5);
            // After 1.5 seconds a fade of 2 is still under way: the room has not changed yet, and
            // a red part of 1 shows the borrowed white in place of black.
            Assert.Equal(("Hall", 1f), (game.Room, fade.FadeInOutSprite.Color.R));

            game.AdvanceTo("Three.");
            game.Settle();
            // Colour and length are back at their usual values, so a later change does not inherit
            // them.
            Assert.Equal(
                ("Attic", Color.Black, fade.InitialFadeDuration), (game.Room, fade.FadeColor, fade.FadeDuration));
            Assert.Empty(TestLog.Problems);
        },
        [
            .. s_house,
            PlayedGame.Script("""
                One.
                <<room Hall skipifsame>>
                Two.
                <<room Attic duration=2 color=white>>
                Three.
                """),
        ]);

    private static void InHall(Action<PlayedGame> body) => PlayedGame.Run(
        game =>
        {
            game.BeginIn("Hall");
            body(game);
        },
        s_house);
}
