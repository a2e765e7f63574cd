/*
 * Plays the game through keys, clicks and session events, and checks which menus are open, where
 * the focus lies and whether the game is paused. Most tests run inside PlayedGame, which hands
 * them a booted game to drive; the first boots the scene itself. Three of them watch the menus
 * that start as bare placeholders and are filled in later, by counting their parts or by comparing
 * two versions of the UI template. The others follow the stack of open menus, the focus that the
 * keys act on, and the buttons of the title and of confirmation boxes.
 */
using Ambervox.Stage.Rooms;
using Ambervox.State.Options;
using Ambervox.State.World;
using Ambervox.UI.Menus;
using Quillmark.Engine.Input;
using Quillmark.Engine.Text;
using Quillmark.Engine.UI;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;

namespace Ambervox.Tests.UI;

public class MenuTests
{
    /// <summary>
    /// Each name must match one direct child of MainCanvas, since Parts looks it up there whether
    /// or not the menu has been made.
    /// </summary>
    private static readonly string[] s_hiddenMenus =
    [
        "BetScreen", "TownMap", "PauseMenu", "SaveScreen", "LoadScreen", "GalleryScreen", "FeedbackScreen",
        "SettingsScreen",
    ];

    /// <summary>
    /// Runs from the lowest layer to the top one, so the last name is the menu that Escape closes
    /// next.
    /// </summary>
    private static IEnumerable<string> OpenMenus => PauseMenuManager.Instance!.MenuLayers.Select(layer => layer.Name);

    /// <summary>
    /// Null when nothing has the focus.
    /// </summary>
    private static string? Focus => UIEventSystem.Current!.Selected?.Name;

    /// <summary>
    /// A result of (1, 0), one component and no children, is how the tests recognise a menu that
    /// has not been made yet.
    /// </summary>
    private static (int Components, int Children) Parts(string menu)
    {
        // Single throws when a name is missing or doubled, so a renamed menu fails here and is not
        // mistaken for an unmade one.
        var found = SceneObject.Find("GameUI(Clone)")!.Transform.Children.Single(child => child.Name == "MainCanvas")
            .Children.Single(child => child.Name == menu).Owner;
        return (found.Components.Count, found.Transform.Children.Count);
    }

    [Fact]
    public void TheHiddenMenusAreNotMadeForTheTitleNorWhileItRests()
    {
        using var data = new TempFolder();
        PlayedGame.RunUnbooted(Repository.Content, data.Path, host =>
        {
            AssetCatalog.LoadScene("Boot");
            host.StepUntil(() => RoomLoader.CurrentRoom?.Name == "MainMenu");
            Assert.Equal(s_hiddenMenus.Select(_ => (1, 0)), s_hiddenMenus.Select(Parts));

            // Made after the title, they would cost the title's first seconds of rest, when the runtime also compiles
            // again what their making runs often.
            for (var frame = 0; frame < 600; frame++) host.Step();
            Assert.Equal(s_hiddenMenus.Select(_ => (1, 0)), s_hiddenMenus.Select(Parts));
        });
    }

    [Fact]
    public void TheHiddenMenusAreMadeOneAFrameUnderTheFadeOutOfTheTitle() => PlayedGame.Run(game =>
    {
        // Set by the event that ends the fade; the loop below stops after the frame in which it is
        // heard, or after 600 frames if it never comes.
        var isDark = false;
        Game.GameSession.Connect("FadeOutDone", () => isDark = true);
        game.Click("NewGame");
        List<int> made = [];
        for (var frame = 0; !isDark && frame < 600; frame++)
        {
            game.Step();
            // Counts the menus that are more than placeholders after this frame, giving a running
            // total such as 0, 1, 2.
            made.Add(s_hiddenMenus.Count(menu => Parts(menu) != (1, 0)));
        }

        // Made all at once, they would hold up a frame of the fade, or the first room's first picture.
        Assert.True(isDark);
        // Pairs each total with the next: 1 then 2 passes, while 1 then 3 means that two menus
        // were made in one frame.
        Assert.All(made.Zip(made.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0, 1));
        Assert.Equal(s_hiddenMenus.Length, made[^1]);
        // The total covers only the listed menus; this also rules out anything else in the scene
        // still waiting to be made.
        Assert.Null(SceneObject.FirstDeferred());
    });

    [Fact]
    public void EachHiddenMenuOpensWholeInTheSendOfItsKeyOrClickAsOneMadeAtTheStartDoes()
    {
        var shipped = File.ReadAllText(Path.Join(Repository.Stock, "templates", "menus", "GameUI.yaml"));
        // Without the marker every menu is made with the rest of the UI, which gives the behaviour
        // to compare against. The text is matched exactly, comma and space included.
        var whole = shipped.Replace(", deferred: true", "");

        var opened = OpenEveryMenu(whole);
        // The logs are compared entry by entry, so a menu that opens a frame late, or with one
        // component not running, shows up as a difference.
        Assert.Equal(opened, OpenEveryMenu(shipped));
        // Two logs that both missed an opening would still be equal; these lines prove that the
        // menus were already open while their events were being sent.
        Assert.Contains("OpenLoad: LoadScreen", opened);
        Assert.Contains("EscapePressed: PauseMenu", opened);
        Assert.Contains("ToggleMap: TownMap", opened);
    }

    /// <summary>
    /// Opens each hidden menu by what opens it in play, first at the title and then in a room, and notes what was open
    /// when the opening event had been heard, and then all that each menu shows.
    /// </summary>
    private static List<string> OpenEveryMenu(string gameUI)
    {
        List<string> seen = [];
        PlayedGame.Run(game =>
        {
            string[] openers =
            [
                "OpenLoad", "OpenGallery", "OpenSettings", "OpenSave", "OpenFeedback", "OpenBet", "ToggleMap",
                "EscapePressed",
            ];
            // Connected before any menu is opened, so each note shows the stack as this handler
            // finds it during the send, not a frame later.
            foreach (var opener in openers)
                Game.GameSession.Connect(opener, () => seen.Add($"{opener}: {string.Join(", ", OpenMenus)}"));

            // NamesTab lies inside the settings screen, so the click on it has to follow the one
            // on Settings.
            foreach (var open in (Action[])[
                () => game.Click("Load"), () => game.Click("Gallery"), () => game.Click("Settings"),
                () => game.Click("NamesTab"), () => game.Send("OpenBet"), () => game.Send("ToggleMap")])
            {
                open();
                Look();
                // Escape closes what was just opened, except the settings screen on its first
                // look: it stays open for the click on NamesTab, and is closed once that tab has
                // the focus.
                if (!OpenMenus.Contains("SettingsScreen") || Focus == "NamesTab") game.Press(Key.Escape);
            }

            game.BeginIn("Pier");
            // The steps depend on each other: Escape opens the pause menu, Save opens over it,
            // Escape closes only the save screen, Feedback opens over the pause menu, and two more
            // Escapes close both before the map is toggled.
            foreach (var open in (Action[])[
                () => game.Press(Key.Escape), () => game.Click("Save"), () => game.Press(Key.Escape),
                () => game.Click("Feedback"), () => game.Press(Key.Escape), () => game.Press(Key.Escape),
                () => game.Send("ToggleMap"), () => game.Press(Key.Escape), () => game.Send("OpenBet")])
            {
                open();
                Look();
            }
        }, ("templates/menus/GameUI.yaml", gameUI));
        return seen;

        // Adds one line on pause, time scale and focus, then one for each active part of the top
        // menu with its components, whether they run, and its text. With no menu open only the
        // first line is added.
        void Look()
        {
            seen.Add($"paused {Game.Paused} at {Time.Scale}, focus on {Focus}");
            if (PauseMenuManager.Instance!.MenuLayers is [.., var top])
                seen.AddRange(top.Owner.Subtree(includeInactive: false).Select(part => $"{part.Name}: "
                    + string.Join(", ", part.Components.Select(each => $"{each.GetType().Name} {each.IsRunning}"))
                    + $" {part.GetComponent<RichTextLabel>()?.ParsedText}"));
        }
    }

    [Fact]
    public void EscapeOpensThePauseMenuAndThenClosesOneThingAtATime() => PlayedGame.Run(game =>
    {
        // At the title there is nothing to pause, so Escape opens no menu.
        game.Press(Key.Escape);
        Assert.Empty(OpenMenus);

        game.BeginIn("Pier");
        game.Press(Key.Escape);
        game.Click("Settings");
        game.Click("Theme");
        Assert.Equal((true, 0), (Game.Paused, Time.Scale));

        // The first Escape closes only what the click on Theme opened, so both menus are still in
        // the stack.
        game.Press(Key.Escape);
        Assert.Equal(["PauseMenu", "SettingsScreen"], OpenMenus);
        game.Press(Key.Escape);
        Assert.Equal(["PauseMenu"], OpenMenus);
        game.Press(Key.Escape);
        Assert.Equal((false, 1), (Game.Paused, Time.Scale));
    });

    [Fact]
    public void AMenuHiddenBeneathAnotherLeavesTheStack() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        game.Press(Key.Escape);
        game.Click("Settings");
        // Layer 0 is the pause menu, hidden here while the settings screen lies over it. If it
        // stayed in the stack, closing the settings would leave the game paused with the
        // background blocking input and no menu to be seen.
        PauseMenuManager.Instance!.MenuLayers[0].ToggleActive();
        game.Click("Done");
        Assert.False(Game.Paused);
        Assert.False(PauseMenuManager.Instance.BlockingBackground!.Active);
    });

    [Fact]
    public void TheLoadingOverlayShowsItsProgressAtEveryLoad() => PlayedGame.Run(game =>
    {
        var progress = SceneObject.FindAll<LoadingAnimation>().Single().LoadingSlider!;
        // Lets the overlay of the load at the start go away before the rooms are loaded.
        game.Wait(3);
        Assert.False(progress.Owner.Active);

        // The second room shows that the overlay comes back after it has been hidden once.
        foreach (var room in new[] { "Pier", "StreetA" })
        {
            RoomManager.LoadRoom(room);
            game.Step();
            // The event is sent by hand so that the expected value is known, whatever the real
            // load reports.
            game.Send("Loading", new FloatEvent(0.25f));
            Assert.Equal((true, 0.25f), (progress.Owner.Active, progress.Value));
            game.Settle();
            game.Wait(3);
            Assert.False(progress.Owner.Active);
        }
    });

    [Fact]
    public void ResumingByKeyDoesNotAlsoTurnThePage() => PlayedGame.RunScript("One.\nTwo.", game =>
    {
        game.AdvanceTo("One.");
        game.Press(Key.Escape);
        Assert.Equal("Resume", Focus);
        game.Press(Key.Enter);
        // Time enough for a page turned by the same Enter to show; the line must still be the
        // first, and only a later advance reaches the second.
        game.Wait(0.5);
        Assert.Equal((false, "One."), (Game.Paused, game.Line));
        game.AdvanceTo("Two.");
    });

    [Fact]
    public void TheTitleCanBeLeftAndReturnedToByKeysAlone() => PlayedGame.Run(game =>
    {
        game.Press(Key.DownArrow);
        Assert.Equal("NewGame", Focus);
        var starts = 0;
        Game.GameSession.Connect("ResetState", () => starts++);
        game.Press(Key.Enter);
        // The second Enter comes while the new game is already starting, and must not start
        // another: ResetState is counted once.
        game.Press(Key.Enter);
        game.Host.StepUntil(() => game.Room == "Cabin" && game.IsSettled);
        Assert.Equal(1, starts);
        game.GoTo("Pier");

        game.Press(Key.Escape);
        // Ten presses bound the walk through the buttons. If ToTitle is not reached, the check for
        // Button_Yes after Enter fails.
        for (var presses = 0; presses < 10 && Focus != "ToTitle"; presses++) game.Press(Key.DownArrow);
        game.Press(Key.Enter);
        Assert.Equal("Button_Yes", Focus);
        game.Press(Key.Enter);
        game.Host.StepUntil(() => game.Room == "MainMenu" && game.IsSettled);
        Assert.Equal((false, false), (Game.Paused, game.IsTalking));
    });

    /// <summary>
    /// The first game leaves a save behind, and the second starts over the same data and finds it.
    /// </summary>
    [Fact]
    public void WithASaveToContinueTheTitleOffersContinueFirst() => PlayedGame.RunAndRestart(
        game =>
        {
            game.BeginIn("Pier");
            game.Save("pier");
        },
        game =>
        {
            game.Press(Key.DownArrow);
            Assert.Equal("Continue", Focus);
            game.Press(Key.Enter);
            game.Settle();
            game.Press(Key.Escape);
            for (var presses = 0; presses < 10 && Focus != "ToTitle"; presses++) game.Press(Key.DownArrow);
            game.Press(Key.Enter);
            // The Enter before this one opens the confirmation; this one answers it, as Button_Yes
            // has the focus.
            game.Press(Key.Enter);
            game.Host.StepUntil(() => game.Room == "MainMenu" && game.IsSettled);
            // The focus is read only after the title has had two seconds to come in.
            game.Wait(2);
            Assert.Equal("Continue", Focus);
        });

    [Fact]
    public void TheTitleLeadsWithTheButtonThatTheFirstEnterPresses() => PlayedGame.RunAndRestart(
        game =>
        {
            Assert.Equal((false, true), (LooksChosen("Continue"), LooksChosen("NewGame")));
            game.BeginIn("Pier");
            game.Save("pier");
        },
        game =>
        {
            Assert.Equal((true, false), (LooksChosen("Continue"), LooksChosen("NewGame")));
            // No arrow key comes first: Enter alone must press the button that is filled, which
            // loads the save made at the pier.
            game.Press(Key.Enter);
            game.Settle();
            Assert.Equal("Pier", game.Room);
        });

    // The main button of a screen is filled with the theme's accent.
    private static bool LooksChosen(string button)
    {
        // Asking for a Button as well as the name passes over other objects that share it; exactly
        // one must remain.
        var fill = SceneObject.All().Single(found => found.Name == button && found.GetComponent<Button>() is not null)
            .GetComponent<Graphic>()!.Color;
        var accent = ColorSettings.Instance.GetCurrentColorTheme().OutlineTint;
        // Adds up the differences of the three colour channels and leaves alpha out. Differences
        // of 0.005 in each make 0.015 and count as the accent; 0.03 in one channel does not.
        return MathF.Abs(fill.R - accent.R) + MathF.Abs(fill.G - accent.G) + MathF.Abs(fill.B - accent.B) < 0.02f;
    }

    [Fact]
    public void ABoxOpenedByAClickLeadsWithTheButtonThatTheFirstEnterPresses() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        game.Press(Key.Escape);
        game.Click("ToTitle");
        game.Wait(0.5);
        // A click, unlike a key, may leave the focus off the buttons, so the look is checked
        // before Enter is pressed.
        Assert.Equal((true, false), (LooksChosen("Button_Yes"), LooksChosen("Button_No")));
        game.Press(Key.Enter);
        game.Settle();
        Assert.Equal("MainMenu", game.Room);
    });

    [Fact]
    public void AfterCreditsOpenedByAClickHaveClosedEnterPressesWhatLooksChosen() => PlayedGame.Run(game =>
    {
        game.Click("Credits");
        // SkiaSharp is a name in the credits and stands for them being on screen.
        game.Host.StepUntil(() => !game.Shows("SkiaSharp"), frames: 3000);
        Assert.True(LooksChosen("NewGame"));
        game.Press(Key.Enter);
        game.Step(3);
        // Had the focus stayed on the Credits button, Enter would have opened them again; leaving
        // the title shows that it pressed NewGame.
        Assert.False(game.Shows("SkiaSharp"));
        game.Host.StepUntil(() => game.Room != "MainMenu", frames: 300);
    });

    [Fact]
    public void AConfirmationRunsItsAnswerAndClosesOnlyWhenTheButtonSaysSo() => PlayedGame.Run(game =>
    {
        List<string> answers = [];
        var box = GameGlobals.SpawnEmptyConfirmation("Well?");
        // With destroyParentOnClick false the box outlives this answer, so a second one can
        // follow.
        var later = box.AddButton("\"Later\"", () => answers.Add("later"), destroyParentOnClick: false);
        box.AddButton("YES", () => answers.Add("yes"));
        // The object's name keeps the straight quotes as given, while the title shows them as
        // curly ones.
        Assert.Equal(("Button_\"Later\"", "“Later”"), (later.Name, later.TitleText));

        game.Click(later.Owner);
        // Sent to the box itself, the event puts the focus on YES; the key press after it gives
        // the answer.
        box.Owner.DispatchEvent("EnterPressed");
        Assert.Equal("Button_YES", Focus);
        game.Press(Key.Enter);
        Assert.Equal(["later", "yes"], answers);
        Assert.Equal((false, false), (box.IsAlive(), Game.Paused));
    });
}
