/*
 * Plays short scripts through PlayedGame with simulated keys, clicks and scrolling, and compares
 * what the text box shows with what the script says. The tests cover paging, choices, the backlog,
 * typing pace, skipping, links, language and interruption by a load or reset. Most first let a
 * line finish through Read, because a press during typing completes the page, while a press after
 * it moves on.
 */
using Ambervox.Dialogue;
using Ambervox.Dialogue.Input;
using Ambervox.State.Options;
using Ambervox.Tests.Play;
using Ambervox.UI.Dialogues;
using Quillmark.Engine.Input;
using Quillmark.Engine.Text;
using Quillmark.Engine.UI;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;

namespace Ambervox.Tests.Dialogue;

/// <summary>The text box, its pacing and its backlog, played through real input.</summary>
public class ConversationTests
{
    /// <summary>
    /// Seventy-five words fill exactly three pages of the box, as the page count below confirms.
    /// Another font or box size may need another number.
    /// </summary>
    private static readonly string s_threePages = string.Join(' ', Enumerable.Range(1, 75).Select(n => $"word{n}"));

    private static TextBoxProController Box => TextBoxProController.Instance;

    /// <summary>The characters that the player can see at this moment.</summary>
    private static string Seen => Box.ParsedLine[
        Box.CurrentPage.FirstCharacterIndex..Math.Min(Box.TextComp.MaxVisibleCharacters, Box.MaxVisibleCharacters)];

    /// <summary>
    /// Gives an empty string when there is no speaker label in the scene.
    /// </summary>
    private static string Speaker =>
        SceneObject.Find("Speaker")?.GetComponent<RichTextLabel>()!.ParsedText.Trim() ?? "";

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PagesChoicesAndTheBacklogPlay(bool byMouse) => PlayedGame.RunScript($"""
        <<ZV>>
        Hello.
        <<ZW>>
        {s_threePages}
        -> Tea
            Tea it is.
        -> Buns
            Buns it is.
        <<room Shop>>
        Inside.
        """, game =>
    {
        // Lets one test body cover both devices: each step names a key and the mouse action that
        // must do the same.
        void Act(Key key, Action withMouse)
        {
            if (byMouse) withMouse();
            else game.Press(key);
        }

        void Next() => Act(Key.Space, () => game.Click(new Vector2(100, 400)));
        void Back() => Act(Key.PageUp, () => game.Scroll(1));
        void Forward() => Act(Key.PageDown, () => game.Scroll(-1));

        Read(game);
        Assert.Equal(("Maren", "Hello."), (Speaker, Seen));
        // The first press starts Osric's line, still typing; the second completes its first page
        // instead of turning it.
        Next();
        Assert.True(game.IsTyping);
        Next();
        var firstPage = Seen;
        Assert.Equal(("Osric", 3, false), (Speaker, Box.TextComp.PageCount, game.IsTyping));
        Next();
        Read(game);
        var secondPage = Seen;

        // Three steps back from page two lead to page one, then to Hello., and the last changes
        // nothing, since Hello. is the oldest line. One step forward therefore reaches Osric's
        // first page again.
        Back();
        Assert.Equal(firstPage, Seen);
        Back();
        Back();
        Assert.Equal(("Maren", "Hello."), (Speaker, Seen));
        Forward();
        Assert.Equal(("Osric", firstPage), (Speaker, Seen));
        Next();
        Assert.Equal(secondPage, Seen);

        Next();
        game.Host.StepUntil(() => game.Choices.Count > 0);
        // The three pages joined give the whole text, so no character is lost or repeated at a
        // page break.
        Assert.Equal(s_threePages, firstPage + secondPage + Seen);
        // The keys go past the target and back, so moving up is tried as well before Enter takes
        // Buns.
        if (byMouse) game.Click("Buns");
        else Array.ForEach([Key.DownArrow, Key.DownArrow, Key.UpArrow, Key.DownArrow, Key.Enter], game.Press);
        Assert.Equal(("Buns it is.", true), (game.Line, game.IsTyping));

        Read(game);
        Next();
        // The room change has to finish before the next line can be read.
        game.Settle();
        Read(game);
        Assert.Equal(("Shop", "Inside."), (game.Room, Seen));
        Next();
        Assert.False(game.IsTalking);

        game.Send("OpenHistory");
        // A name is listed only when the speaker changes, so Buns it is. and Inside. follow
        // without another Osric. The chosen option itself is not listed.
        Assert.Equal(
            ["Maren", "Hello.", "Osric", s_threePages, "Buns it is.", "Inside."],
            SceneObject.FindAll<ChatLog>()[0].GetComponentsInChildren<RichTextLabel>()
                .Select(label => label.ParsedText));
    });

    [Fact]
    public void TypingRestsAfterPunctuationAndWhilePaused() => PlayedGame.RunScript("Go\nab. cd", game =>
    {
        Read(game);
        List<int> frames = [];
        // Connected only after Go has been typed, so the recorded frames belong to the second line
        // alone.
        Box.Owner.Connect("CharacterPlaced", () => frames.Add(Time.Frame));
        game.Advance();
        game.Host.StepUntil(() => Seen == "ab. c");
        Game.Paused = true;
        game.Step(30);
        Game.Paused = false;
        Read(game);
        // Six characters give five gaps. The full stop is followed by a rest of 12 frames, the
        // others take 1, and the last is 31: the 30 paused frames between c and d plus the usual
        // one.
        Assert.Equal([1, 1, 12, 1, 31], frames.Zip(frames.Skip(1), (before, after) => after - before));
    });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ContinuedLinesJoinOnOnePageAndAreNotShownAgain(bool hurried) => PlayedGame.RunScript("""
        First of all,<cp/> #line:test_1
        then, <cp/>
        at last.
        <<noop>>
        Next.
        """, game =>
    {
        // A press during typing hurries the text; the three parts must then join within a tenth of
        // a second instead of two.
        if (hurried) game.Advance();
        game.Wait(hurried ? 0.1 : 2);
        Assert.Equal("First of all, then, at last.", Seen);
        // One press must lead past noop to Next., without stopping at the joined parts a second
        // time.
        game.Advance();
        Assert.Equal("Next.", game.Line);
    });

    [Fact]
    public void TheHistoryOpensAtItsNewestLineAndScrollsByKeys() => PlayedGame.RunScript(
        string.Join('\n', Enumerable.Range(1, 40).Select(n => $"Line {n}.")), game =>
    {
        game.AdvanceTo("Line 40.");
        // Escape, three steps down and Enter reach the history through the menu, with keys alone.
        Array.ForEach([Key.Escape, Key.DownArrow, Key.DownArrow, Key.DownArrow, Key.Enter], game.Press);
        var list = SceneObject.FindAll<ChatLog>()[0].GetComponentInParent<ScrollView>()!;
        Assert.Equal(0, list.VerticalPosition);
        game.Press(Key.UpArrow);
        // Position 0 is the newest line, so a small positive value shows that one key press
        // scrolls up without jumping to the oldest.
        Assert.InRange(list.VerticalPosition, 0.01f, 0.9f);
    });

    [Fact]
    public void WaitLineCostsExactlyOnePress() => PlayedGame.RunScript("One.\n<<waitLine>>\nTwo.", game =>
    {
        Read(game);
        // This press is used up by waitLine, so the line does not change until the second.
        game.Advance();
        Assert.Equal("One.", game.Line);
        game.Advance();
        Assert.Equal("Two.", game.Line);
    });

    [Fact]
    public void ALineAfterALongOneStartsOnItsFirstPage() => PlayedGame.RunScript(
        $"{s_threePages}\n-> On\n    {s_threePages} end", game =>
    {
        game.Choose("On");
        game.Advance();
        // The space after word1 matters: without it a page that starts at word10 would pass too.
        Assert.StartsWith("word1 ", Seen);
    });

    [Theory]
    [InlineData("ResetState")]
    [InlineData("load")]
    public void ALineCutShortNeverStepsItsScript(string interruption) => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        game.Save("before");
        game.Start("Test");
        Assert.True(game.IsTyping);
        var steps = 0;
        DialogueManager.Instance.Owner.Connect("PostRunLine", () => steps++);

        if (interruption == "load") game.Load("before");
        else game.Send(interruption);
        // A second is long enough for a leftover typing routine to finish the line and step the
        // script, which would show in the count or in $Stepped.
        game.Wait(1);
        Assert.Equal((0, "", false), (steps, game.Line, game["$Stepped"].boolValue));
    }, PlayedGame.Script("A line that takes a while.\n<<set $Stepped to true>>\nNext."));

    [Fact]
    public void ALinkIsHighlightedAndHoldsInputOnlyWhileItIsPointedAt() => PlayedGame.RunScript(
        "One.\nSee <link=\"map\">the <b>map</b></link>.\nThree.", game =>
    {
        game.AdvanceTo("See the map.");
        var (label, plain) = (Box.TextComp, Box.TextComp.Text);
        // Character 8 of See the map. is the m of map, counting from 0. Its centre is turned into
        // a screen position, so the pointer really rests on the link.
        var spot = label.Transform.TransformPoint(new Vector3(label.CharacterRect(8).Center, 0));
        var link = label.GetComponentInParent<Canvas>()!.Camera!.WorldToScreen(spot);
        // The click falls on the link, so it marks the link and does not move on to Three.
        game.Click(link);
        Assert.Equal("See <style=\"LinkHover\"><link=\"map\">the <b>map</b></link></style>.", label.Text);

        game.Scroll(1);
        Assert.Equal("One.", label.Text);
        game.Advance();
        // After a visit to the backlog the line must come back without the highlight style left in
        // its text.
        Assert.Equal(plain, label.Text);

        game.PointAt(link);
        // The move and the press arrive in the same frame. The press must be judged by the new
        // position, off the link, and so advance the dialogue.
        InputQueue.Post(new MouseMoved(new Vector2(100, 400)), new MouseButtonChanged(MouseButton.Left, true));
        game.Step();
        Assert.Equal("Three.", game.Line);
    });

    [Fact]
    public void TheBoxCanBePutAwayAndSkippingStopsAtAChoice() => PlayedGame.RunScript(
        "One.\nTwo.\nThree.\n-> Go\n    Four.\nFive.", game =>
    {
        Read(game);
        var visuals = SceneObject.Find("Visuals")!.GetComponent<CanvasGroup>()!;
        game.Press(Key.H);
        Assert.Equal(0, visuals.Alpha);
        // The press only brings the box back; it does not also turn to Two.
        game.Advance();
        Assert.Equal((1, "One."), (visuals.Alpha, game.Line));

        game.Click("SkipAhead");
        game.Host.StepUntil(() => game.Choices.Count > 0, frames: 30);
        game.Press(Key.Digit1);
        // If skipping went on after the choice, a second would be enough to leave Four.
        game.Wait(1);
        Assert.Equal("Four.", game.Line);

        // The pointer still rests on the button, which covers the dialogue there; the keys read on all the same.
        game.Press(Key.Space);
        game.Press(Key.Space);
        Assert.Equal("Five.", game.Line);
    });

    [Fact]
    public void SkippingAfterALoadGoesOnThroughARoomChangeAndEndsWithTheDialogue() => PlayedGame.RunScript(
        "One.\nTwo.\n<<room Shop>>\nThree.\nFour.\n-> Go\n    Five.\nSix.", game =>
    {
        game.AdvanceTo("Two.");
        game.Save("before");
        game.AdvanceTo("Three.");
        // Goes back to before the room change, so that skipping has to pass through the change
        // itself.
        game.Load("before");
        var input = SceneObject.FindAll<GameInputManager>().Single();

        game.Click("SkipAhead");
        game.Host.StepUntil(() => game.Choices.Count > 0, frames: 600);
        Assert.Equal(("Shop", "Four.", false), (game.Room, game.Line, input.Skipping));

        // Skipping ended at the choice, so it has to be switched on again for the rest.
        game.Press(Key.Digit1);
        game.Click("SkipAhead");
        game.Host.StepUntil(() => !game.IsTalking, frames: 120);
        Assert.False(input.Skipping);
    });

    [Fact]
    public void ALineKeepsItsSpeakersColourWhenTheBoxComesBack() => PlayedGame.RunScript(
        "<<N>>\nOne.\nTwo.\nThree.", game =>
    {
        game.AdvanceTo("Two.");
        var label = TextBoxProController.Instance.TextComp!;
        var narrator = DialogueManager.CharacterSpeaking!.DefaultDialogueColor;
        Assert.Equal(narrator, label.Color);

        // The colour is compared after the box was hidden and shown, and again after a load, since
        // both set the label up anew.
        game.Send(GameEvents.UIOff);
        game.Send(GameEvents.UIOn);
        Assert.Equal(narrator, label.Color);

        game.Save("narrated");
        game.Load("narrated");
        Assert.Equal(("Two.", narrator), (game.Line, label.Color));
    });

    /// <summary>
    /// The first action runs before the restart and the second after it, so the Spanish title shows
    /// that the choice of language was kept.
    /// </summary>
    [Fact]
    public void TheLanguageChangesLinesAndSurvivesARestart() => PlayedGame.RunAndRestart(
        _ => AssetCatalog.Find<LocaleSettings>("Spanish")!.Activate(),
        game =>
        {
            Assert.True(game.Shows("Nueva partida"));
            game.BeginIn("Pier");
            game.Start("Test");
            game.AdvanceTo("Uno.");

            // The second line has been fetched already, in Spanish.
            AssetCatalog.Find<LocaleSettings>("English")!.Activate();
            // The en column is empty, so the English text is the one written in the script.
            game.AdvanceTo("Two.");
        },
        PlayedGame.Script("One. #line:test_1\nTwo. #line:test_2"),
        ("strings/Dialogue.Test.csv", "key,en,es\nline:test_1,,Uno.\nline:test_2,,Dos.\n"));

    [Fact]
    public void PausedTextNeverLosesItsDelay() => Sandbox.Run(_ =>
    {
        var settings = new TextSettings { CharacterDelay = 0.05f };
        settings.Paused = true;
        // While paused the delay reads as infinite, but the stored 0.05 must survive: it is what
        // gets written to Json and what returns when the pause ends.
        settings.CharacterDelay = float.PositiveInfinity;
        Assert.Equal(float.PositiveInfinity, settings.CharacterDelay);
        Assert.Equal(0.05f, Json.Read<TextSettings>(Json.Write(settings)).CharacterDelay);
        settings.Paused = false;
        Assert.Equal(0.05f, settings.CharacterDelay);
    });

    /// <summary>
    /// Waits without pressing, so text appears at its own pace. The test for an empty line is
    /// needed because nothing is being typed before a line starts either.
    /// </summary>
    private static void Read(PlayedGame game) => game.Host.StepUntil(() => game.Line != "" && !game.IsTyping);
}
