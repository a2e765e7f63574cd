/*
 * Checks that the screen matches the story at the moment a line is read: parts of a lamp, racing
 * crabs, buttons, a darkened room, the clock. Most tests call Begin to enter a room with chosen
 * items and variables, then use the Playthrough helpers to click and choose, and stop with
 * AdvanceTo at the line in question before they look. IsShown answers for objects by the end of
 * their path in the scene.
 */
using Ambervox.Dialogue.Commands;
using Ambervox.State.World;
using Ambervox.UI.Widgets;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;

namespace Ambervox.Tests.Story;

/// <summary>What the story's lines tell of is on the screen while they are read.</summary>
public class ShownBeatTests
{
    [Fact]
    public void Each_part_of_the_lamp_shows_from_the_line_that_fits_it() => PlayedGame.Run(game =>
    {
        // The three parts are put straight into the bag, and $KnowsTheList is set, so that the
        // lamp can be fitted without the errands that come before it.
        Begin(game, "Lighthouse", "<<addItem Wick>><<addItem Prism>><<addItem Spark>><<set $KnowsTheList to true>>");
        (string Item, string Line, string Shown)[] parts =
        [
            ("Wick", "You thread the wick", "Wick/Shown/Art"),
            ("Prism", "Rainbows scatter over the walls", "Prism/Shown/Rainbows"),
            ("Spark", "You tip the spark", "Spark/Shown/Art"),
        ];
        foreach (var (item, line, shown) in parts)
        {
            // Checked before each part is fitted, so that a part shown too early, for instance
            // together with the one before it, fails the test.
            Assert.False(IsShown(shown));
            // Offer leaves the conversation open, where Use would read it to the end and pass the
            // line under test.
            game.Offer(item, "Lamp");
            game.AdvanceTo(line);
            Assert.True(IsShown(shown), shown);
            game.FinishDialogue();
        }
    });

    [Fact]
    public void The_crabs_race_in_sight_of_the_player() => PlayedGame.Run(game =>
    {
        Begin(game, "Pier", "<<set $Bits to 40>>");
        // The order of this list is shared by the home positions and by the X values noted in each
        // frame, so an index means the same crab throughout.
        var crabs = SceneObject.All().Where(found => found.Name.EndsWith("Crab", StringComparison.Ordinal))
            .Select(found => found.Transform).ToList();
        // The box may be inactive at this point, so the search takes in inactive objects as well.
        var box = SceneObject.All(includeInactive: true).Single(found => found.Name == "Visuals").GetComponent<CanvasGroup>()!;
        var homes = crabs.ConvertAll(crab => crab.Position);
        game.Talk("Skip", "bet on the crabs");
        game.Click("Confirm");
        game.Choose("Admiral Pinch");
        game.AdvanceTo("They're off");
        game.Advance();

        // One press, and the race runs its course with the box out of the way; the box comes back with the result.
        List<(bool BoxShown, float[] Xs)> frames = [];
        // The condition also does the recording: it runs as the frames are stepped and notes the
        // box and the crabs before it looks for the result line. The race has 600 frames to
        // finish.
        game.Host.StepUntil(() =>
        {
            frames.Add((box.Alpha > 0, [.. crabs.Select(crab => crab.Position.X)]));
            return game.Line.Contains("Yours");
        }, frames: 600);
        // Takes the frames from the start up to the first with the box visible. With 300 frames
        // noted, 295 to 300 must be without it, so the box has to be gone from the first frame and
        // may return only in the last five.
        var race = frames.TakeWhile(frame => !frame.BoxShown).ToList();
        Assert.InRange(race.Count, frames.Count - 5, frames.Count);
        // Pairs each frame with the next and counts the pairs in which at least one crab changed
        // its X. In a race of 300 frames more than 240 must show movement, which rules out crabs
        // that jump or stand still for long.
        var moving = race.Zip(race.Skip(1)).Count(pair => !pair.First.Xs.SequenceEqual(pair.Second.Xs));
        Assert.True(moving > race.Count * 0.8, $"the crabs ran in {moving} of the {race.Count} frames without the box");
        // The chalk ring is some three and a half units wide: each crab runs most of the way across it.
        for (var crab = 0; crab < crabs.Count; crab++)
            Assert.InRange(race.Max(frame => frame.Xs[crab]) - race.Min(frame => frame.Xs[crab]), 2, 3.5f);

        game.FinishDialogue();
        game.Wait(2);
        // Two seconds after the talk, the crabs must be back exactly where they stood before the
        // race.
        Assert.Equal(homes, crabs.ConvertAll(crab => crab.Position));
    });

    [Theory]
    [InlineData("RedCrab")]
    [InlineData("GreenCrab")]
    public void A_crab_clicked_offers_the_race_as_Skip_does(string crab) => PlayedGame.Run(game =>
    {
        Begin(game, "Pier", "<<set $Bits to 40>>");
        // The answer leads to the same Confirm button and the same choice of crabs as the talk
        // with Skip, so reaching "Sideways Sue" is the proof here.
        game.Talk(crab, "for a race");
        game.Click("Confirm");
        game.Choose("Sideways Sue");
    });

    [Fact]
    public void When_Pekoe_stirs_the_globe_glows_over_a_full_bar() => PlayedGame.Run(game =>
    {
        Begin(game, "Lab", "<<set $MetPekoe to true>><<set $CogFitted to true>><<set $Steeping to false>>");
        game.Talk("LabPekoe", "run the machine");
        game.Stir(skilfully: false);
        var bar = SceneObject.FindAll<MinMaxSlider>().Single();
        // Without a single arrow hit, both handles stand at the same value: the bar is empty.
        Assert.Equal(bar.MinHandleValue, bar.MaxHandleValue);

        game.AdvanceTo("A tip from the kettle");
        game.Choose("do the stirring");
        game.AdvanceTo("rings like a glass");
        // The handles now span 0 to 1, the full bar, although the player hit nothing.
        Assert.Equal((0, 1), (bar.MinHandleValue, bar.MaxHandleValue));
        Assert.Equal("machine-stage3", SceneObject.All().Single(found => found.Name == "Middle" && found.IsActiveInHierarchy)
            .GetComponent<SpriteRenderer>()!.Sprite!.Name);
    });

    [Fact]
    public void The_buttons_are_shown_while_the_story_points_them_out() => PlayedGame.Run(game =>
    {
        game.LightTheCabin();
        game.Type("Robin");
        game.Press(Key.Enter);
        // Choose is used in place of Answer because Answer also finishes the dialogue, which would
        // run past the lines at which the buttons are checked.
        foreach (var answer in (string[])["That's me", "Not a soul", "Of course"]) game.Choose(answer);
        game.AdvanceTo("Take my map");
        Assert.False(IsShown("Tour/Shown"));

        game.AdvanceTo("at the top of the screen");
        Assert.True(IsShown("Tour/Shown"));
        game.FinishDialogue();
        Assert.False(IsShown("Tour/Shown"));
        // The pointing out ends with the dialogue, but the bag button itself stays.
        Assert.True(IsShown("Buttons/BagButton"));
    });

    [Fact]
    public void A_part_used_in_the_wrong_place_says_where_it_belongs() => PlayedGame.Run(game =>
    {
        Begin(game, "Lighthouse", "<<addItem Bun>><<addItem Cog>>");
        game.Offer("Cog", "Logbook");
        game.AdvanceTo("A cog wants a machine");
        game.FinishDialogue();
        game.Offer("Bun", "LighthouseMaren");
        game.AdvanceTo("you had better keep it");
        game.AdvanceTo("Try the gull");
        game.FinishDialogue();
    });

    [Fact]
    public void A_nap_darkens_the_room_and_brings_it_back_at_the_next_hour() => PlayedGame.Run(game =>
    {
        Begin(game, "Bedroom", "<<setTime Afternoon>>");
        game.Click("Bed");
        game.Choose("Take a nap");
        game.AdvanceTo("close your eyes");
        game.Wait(2);
        Assert.Equal(WorldManager.WorldTime.Afternoon, WorldManager.Instance.CurrentTime);
        // After two seconds the cover is opaque to within 0.01 while the time is still Afternoon,
        // so the hour changes only behind a dark screen.
        Assert.Equal(1, CommandHandler.Instance.FadeInOutBelowUI.FadeInOutSprite.Color.A, 0.01);
        game.AdvanceTo("full of stars");
        game.Wait(3);
        Assert.Equal(WorldManager.WorldTime.Night, WorldManager.Instance.CurrentTime);
        game.FinishDialogue();
    });

    [Fact]
    public void Pekoe_introduces_itself_also_to_a_player_who_fits_the_cog_first() => PlayedGame.Run(game =>
    {
        Begin(game, "Lab", "<<addItem Cog>>");
        game.Offer("Cog", "Machine");
        game.AdvanceTo("I began as a kettle");
        game.AdvanceTo("My cog!");
        game.FinishDialogue();

        // Once, and not again when the player speaks to it.
        game.Click("LabPekoe");
        // Collects the lines up to the awaited one, so the test can tell that the introduction was
        // not among them.
        List<string> lines = [];
        game.AdvanceUntil(() => Heard(lines, game.Line, "detected!"), "the greeting");
        Assert.DoesNotContain(lines, line => line.Contains("VISITOR"));
    });

    [Fact]
    public void The_clock_has_moved_on_when_the_walk_with_Pekoe_says_the_hours_went() => PlayedGame.Run(game =>
    {
        Begin(game, "Lab", "<<set $MetPekoe to true>><<setTime Morning>>");
        game.Click("LabPekoe");
        game.Choose("go for a walk");
        game.AdvanceTo("What is the fault?");
        game.Choose("It's just beautiful");
        game.AdvanceTo("The hours went with you");
        // The time is read while the line is still on screen: the clock must have moved by then,
        // and not only when the dialogue ends.
        Assert.Equal(WorldManager.WorldTime.Afternoon, WorldManager.Instance.CurrentTime);
        Assert.False(game.Shows("Out for a walk"));
        Assert.True(game.Shows("Afternoon"));
    });

    /// <summary>
    /// Notes the line before testing it, so the awaited line is in the list too. A line seen in
    /// several frames is added several times, which does not matter to a check for absence.
    /// </summary>
    private static bool Heard(List<string> lines, string line, string awaited)
    {
        lines.Add(line);
        return line.Contains(awaited);
    }

    /// <summary>
    /// The statements run after the game has begun, and the room is then entered again, so that it
    /// is set up with those items and variables in place. $HasMapAndBackpack comes first and can be
    /// overridden by the statements.
    /// </summary>
    private static void Begin(PlayedGame game, string room, string statements)
    {
        game.BeginIn(room);
        game.Execute($"<<set $HasMapAndBackpack to true>>{statements}");
        game.GoTo(room);
    }

    /// <summary>
    /// A missing object and an inactive one both give false, so a false check means little without
    /// a true check of the same path.
    /// </summary>
    private static bool IsShown(string path) =>
        SceneObject.All().Any(found => found.IsActiveInHierarchy && PathOf(found).EndsWith(path, StringComparison.Ordinal));

    /// <summary>
    /// Climbs to the root and joins the names on the way back: C under B under A gives "A/B/C".
    /// </summary>
    private static string PathOf(SceneObject found) =>
        found.Transform.Parent?.Owner is { } parent ? $"{PathOf(parent)}/{found.Name}" : found.Name;
}
