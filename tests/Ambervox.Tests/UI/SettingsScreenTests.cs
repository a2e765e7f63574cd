/*
 * Plays the game from test code to check the settings screen and its controls: tests click
 * captions or object names, type and press keys, then read the live settings, window, audio output
 * or control state. PlayedGame hosts the game for the length of a callback, and a second run on
 * the same data, made by hand or through RunAndRestart, shows what was saved. Find picks a control
 * out of the running scene by type and name, so the control must exist when it is called. The last
 * two tests wire binding components to a private Holder instead of opening the screen.
 */
using Ambervox.Stage.Effects;
using Ambervox.State.Options;
using Ambervox.State.World;
using Ambervox.UI.Controls;
using Ambervox.UI.Menus;
using Ambervox.UI.SettingsScreens;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;
using static Ambervox.State.Options.GraphicsSettings;

namespace Ambervox.Tests.UI;

public class SettingsScreenTests
{
    [Fact]
    public void SettingsTakeEffectAndSurviveARestartUntilTheyAreReset()
    {
        // Both runs share this folder, so the second game can only know what the first one wrote
        // to it.
        using var data = new TempFolder();
        PlayedGame.Run(data.Path, game =>
        {
            game.Click("Settings");
            game.Click("Theme");
            game.Click("Plum Dusk");
            Assert.Equal("3C2145", Find<Panel>("Frame").Color.ToHex());

            game.Click("SoundTab");
            game.Click("Volume");
            // Assigned after the click, so the arrow key starts from exactly 0.5 wherever the
            // click put the handle; one press takes off 0.05.
            Find<Slider>("Volume").Value = 0.5f;
            game.Press(Key.LeftArrow);
            Assert.Equal(0.45f, AudioOutput.Volume, 0.001f);

            game.Click("GraphicsTab");
            game.Click("Outlines");
            game.Click("Lowest");
            game.Click("Resolution");
            game.Click("1600 x 900 @ 60");
            game.Click("FullScreen");
            game.Click("GeneralTab");
            game.Click("Language");
            game.Click("Español");
            // The theme picked as "Plum Dusk" shows its Spanish name without a restart, and from
            // here on captions must be clicked in Spanish.
            Assert.True(game.Shows("Ocaso ciruela"));
            game.Click("Listo");
        });

        Assert.DoesNotContain("OnUIThemeChanged", File.ReadAllText(Path.Join(data.Path, "Settings.vask")));
        PlayedGame.Run(data.Path, game =>
        {
            Assert.Equal(0.45f, AudioOutput.Volume, 0.001f);
            Assert.Equal(PostProcessQuality.RES_800x450, GraphicsSettings.Instance.MaximumOutlineRes);
            Assert.Equal((1600, 900, true), (Window.Width, Window.Height, Window.FullScreen));
            // The game starts in the saved language, so buttons go by Spanish captions, while
            // object names such as Frame stay the same.
            game.Click("Ajustes");
            Assert.Equal("3C2145", Find<Panel>("Frame").Color.ToHex());

            game.Click("Restablecer");
            game.Click("Sí");
            game.Step(2);
            Assert.Equal(1, AudioOutput.Volume);
            Assert.False(Window.FullScreen);
            Assert.True(game.Shows("Harbour Night") && game.Shows("English"));
        });
    }

    [Fact]
    public void NamesAndColoursAreEditedMadeSafeAndKept() => PlayedGame.RunAndRestart(
        game =>
        {
            var editor = game.OpenNameEditor("ZV");
            editor.FirstName!.Select();
            // The characters <, >, | and ( are dropped and the rest is kept in order, which leaves
            // "bMara": the b of the tag survives as a plain letter.
            game.Type("<b>Ma|ra(");
            game.Press(Key.Enter);
            Assert.Equal("bMara", editor.Character!.FirstName.Name);

            // Reached through this editor's own transform, because a click by name could land on
            // the same button of another character's editor.
            game.Click(editor.Transform.Find("Colour")!.Owner);
            Find<InputField>("Code").Select();
            // The three-digit form doubles each digit, so #00f is stored as 0000FF.
            game.Type("#00f");
            game.Press(Key.Enter);
            game.Click("Accept");

            Find<InputFieldObject>("Thornmere").InputField.Select();
            // No Enter follows: leaving with Done must be enough to keep the text, again without
            // its angle brackets.
            game.Type("Gull<<x>>wick");
            game.Click("Done");
        },
        _ =>
        {
            var keeper = Settings.GetCharacterSettings("ZV")!;
            Assert.Equal(("bMara", "0000FF"), (keeper.FirstName.Name, keeper.NameColor.ToHex()));
            Assert.Equal("Gullxwick", GameGlobals.Instance.Labels[0].ActualName);
        });

    [Fact]
    public void NicknamesLeftAsTheyWereFollowTheLanguageAndTypedOnesStay()
    {
        PlayedGame.RunAndRestart(game =>
        {
            // Only ZW gets a typed nickname. ZV is left alone, so the language change turns its
            // "Keeper" into "Farera" but may not touch "Hoot".
            game.OpenNameEditor("ZW").Nickname!.Select();
            game.Type("Hoot");
            game.Press(Key.Enter);
            game.Click("GeneralTab");
            game.Click("Language");
            game.Click("Español");
            Assert.Equal(("Farera", "Hoot"), (Nickname("ZV"), Nickname("ZW")));
            game.Click("Listo");
        },
        // The names file holds the English word, as it was written before the change.
        game =>
        {
            Assert.Equal(("Farera", "Hoot"), (Nickname("ZV"), Nickname("ZW")));
            game.Click("Ajustes");
            game.Click("NamesTab");
            Assert.True(game.Shows("Farera") && game.Shows("Manitas"));
            // A translated default does not count as a rename, and the switch back to English
            // below still turns it into "Keeper".
            Assert.False(Settings.GetCharacterSettings("ZV")!.HasBeenRenamed);
            game.Click("GeneralTab");
            game.Click("Language");
            game.Click("English");
            Assert.Equal(("Keeper", "Hoot"), (Nickname("ZV"), Nickname("ZW")));
        });

        static string Nickname(string initials) => Settings.GetCharacterSettings(initials)!.Nickname.Name;
    }

    [Fact]
    public void TheKeysReachEveryControlOfEveryPage() => PlayedGame.Run(game =>
    {
        game.Click("Settings");
        var screen = Find<Canvas>("SettingsScreen");
        foreach (var tab in screen.GetComponentsInChildren<Toggle>().Where(toggle => toggle.Exclusive))
        {
            game.Click(tab.Owner);
            // A search over focus neighbours, starting at the tab: reached is both the result and
            // the queue, and it grows while the index walks it, which a foreach over the list
            // would not allow.
            List<Selectable> reached = [tab];
            for (var i = 0; i < reached.Count; i++)
            {
                // Left and right work a slider instead of leaving it.
                var ways = Enum.GetValues<MoveDirection>()
                    .Where(way => reached[i] is not Slider || way >= MoveDirection.Up);
                // OfType drops directions without a neighbour and Except drops controls already
                // listed, so a control is queued once and the loop ends even though neighbours
                // point back at each other.
                reached.AddRange([.. ways.Select(reached[i].FindNeighbour).OfType<Selectable>().Except(reached)]);
            }

            var missed = screen.GetComponentsInChildren<Selectable>().Except(reached);
            // Scrollbars are the one kind of control that may stay out of reach of the keys.
            Assert.All(missed, control => Assert.IsType<Scrollbar>(control));
        }
    });

    [Fact]
    public void OpeningOnAThemeSetsItAsAPickWould() => PlayedGame.Run(game =>
    {
        ColorSettings.Instance.SetThemeByIndex(1);
        game.Click("Settings");
        var picker = Find<ColorThemePicker>("Theme");
        Assert.Equal(1, picker.Dropdown!.Value);

        List<int> heard = [];
        // Added once the screen is open, so only the disabling and enabling below is heard: it
        // must report theme 1 a single time.
        picker.OnAfterThemeSet.Add(heard.Add);
        picker.Enabled = false;
        picker.Enabled = true;
        Assert.Equal([1], heard);
        Assert.Equal("Sea Glass", ColorSettings.Instance.GetCurrentColorTheme().Name);
    });

    [Fact]
    public void UpAndDownStepBetweenTheRowsOfAPage() => PlayedGame.Run(game =>
    {
        game.Click("Settings");
        var (language, theme) = (Find<Dropdown>("Language"), Find<Dropdown>("Theme"));
        Assert.Same(language, theme.FindNeighbour(MoveDirection.Up));
        Assert.Same(theme, language.FindNeighbour(MoveDirection.Down));
    });

    [Fact]
    public void ATypedNumberIsClampedAndNonsenseIgnored() => PlayedGame.Run(game =>
    {
        game.Click("Settings");
        game.Click("TextTab");
        var field = Find<InputField>("Seconds");
        // The order matters: 150 is cut to the upper limit 2 and the field is rewritten, then
        // "soon" stays in the field as typed while the setting keeps that 2.
        foreach (var (typed, shown) in new[] { ("150", "2"), ("soon", "soon") })
        {
            field.Select();
            game.Type(typed);
            game.Press(Key.Enter);
            Assert.Equal((shown, 2), (field.Text, TextSettings.Instance.OptionsDelay));
        }
    });

    [Fact]
    public void AClickOnANameOrANumberTakesItWholeToBeReplaced() => PlayedGame.Run(game =>
    {
        var editor = game.OpenNameEditor("ZV");
        // A real click, not Select as in the other tests; had it only placed the caret, the old
        // name would be mixed into the result.
        game.Click(editor.FirstName!.Owner);
        game.Type("Mara");
        game.Press(Key.Enter);
        Assert.Equal("Mara", editor.Character!.FirstName.Name);

        game.Click("TextTab");
        game.Click("Seconds");
        game.Type("1.5");
        game.Press(Key.Enter);
        // After Enter the field keeps the focus with the caret at the end, so "1.5" loses its 5
        // and becomes "1." and then "1.25", instead of being replaced whole.
        game.Press(Key.Backspace);
        game.Type("25");
        game.Press(Key.Enter);
        Assert.Equal(1.25f, TextSettings.Instance.OptionsDelay);
    });

    [Fact]
    public void AnUnlistedResolutionIsOfferedLastWithItsRateRounded() => PlayedGame.Run(game =>
    {
        // The rate is a fraction, 60000 / 1001 or about 59.94, shown as 60. The mode comes after
        // the three listed ones, at index 3.
        Window.SetMode(new DisplayMode(1366, 768, 60000, 1001));
        game.Click("Settings");
        game.Click("GraphicsTab");
        var dropdown = Find<Dropdown>("Resolution");
        Assert.Equal((3, "1366 x 768 @ 60"), (dropdown.Value, dropdown.Caption!.Text));

        game.Click("Resolution");
        game.Click("1600 x 900 @ 60");
        // The frame rate target is set one above the chosen rate, 61 for 60.
        Assert.Equal((1600, 61), (Window.Width, Window.TargetFrameRate));
    });

    /// <summary>
    /// The width gives a level and the limit caps it: 1366 alone gives 4, but 3 under a limit of 3.
    /// The steps include their upper bound, so 800 gives 1 and 801 gives 2. A limit of 0 does not
    /// cap, as 1600 still gives 4.
    /// </summary>
    [Fact]
    public void OutlineQualityFollowsTheScreenUpToThePlayersLimit() => PlayedGame.Run(game =>
    {
        (int Width, int Limit, int Applied)[] cases =
            [(800, 5, 1), (801, 5, 2), (1366, 3, 3), (1366, 5, 4), (1600, 0, 4), (1601, 5, 5)];
        foreach (var (width, limit, applied) in cases)
        {
            GraphicsSettings.Instance.MaximumOutlineRes = (PostProcessQuality)limit;
            game.Send("ResolutionChanged", new ResolutionEventData(default, new Vector2Int(width, 700)));
            // Exactly one keyword may be on, so the level of the previous case has to be switched
            // off as well.
            Assert.Equal([(PostProcessQuality)applied], Enum.GetValues<PostProcessQuality>().Where(IsAnnounced));
        }

        static bool IsAnnounced(PostProcessQuality quality) => Shader.IsKeywordEnabled(quality.ToString());
    });

    [Fact]
    public void BoundControlsKeepUnlimitedTextAndMatchMembersByName() => PlayedGame.Run(_ =>
    {
        // Kept inactive until the components are wired, because the bindings read their members
        // when the object becomes active.
        var owner = new SceneObject { Active = false };
        var holder = owner.AddComponent<Holder>();
        var field = owner.AddComponent<InputField>();
        owner.Add(new InputFieldObject { InputField = field, Target = Bind("Motto") });
        var dropdown = owner.AddComponent<Dropdown>();
        owner.Add(new SetDropdownToEnum { Dropdown = dropdown, DropdownValues = Bind("Tide"), AssignUsingName = true });
        owner.Active = true;
        // Slack has the value 20 but is the second name, so the dropdown shows index 1.
        Assert.Equal(("Keep the light", "Keep the light", 1), (field.Text, holder.Motto, dropdown.Value));

        dropdown.Value = 0;
        Assert.Equal(Tide.Ebb, holder.Tide);

        EnginePropertyDelegate Bind(string name) => new(holder, typeof(Holder).GetField(name)!);
    });

    [Fact]
    public void ASetterCopiesOneWayWhenShownAndWhenSettingsAreLoaded() => PlayedGame.Run(game =>
    {
        var owner = new SceneObject { Active = false };
        var holder = owner.AddComponent<Holder>();
        // On showing and on loading, the value goes from the member bound to UIElementProp (Motto)
        // to the one bound to SettingsProp (Echo); SetSettingsFromElement copies the other way.
        var setter = owner.Add(new UISetter { UIElementProp = Bind("Motto"), SettingsProp = Bind("Echo") });
        var copies = 0;
        setter.AfterElementFromSettings.Add(() => copies++);
        owner.Active = true;
        Assert.Equal("Keep the light", holder.Echo);

        holder.Motto = "Mind the tide";
        game.Send("SettingsLoaded");
        Assert.Equal(("Mind the tide", "Mind the tide"), (holder.Motto, holder.Echo));

        holder.Echo = "Ebb";
        setter.SetSettingsFromElement();
        Assert.Equal("Ebb", holder.Motto);

        // With SettingsProp unbound the call must do nothing, so the listener's count stays where
        // it was.
        var before = copies;
        setter.SettingsProp = new();
        setter.SetElementFromSettings();
        Assert.Equal(before, copies);

        EnginePropertyDelegate Bind(string name) => new(holder, typeof(Holder).GetField(name)!);
    });

    /// <summary>
    /// Throws when nothing matches and takes the first match otherwise, so a name has to be unique
    /// within its type; "Theme" serves for both a Dropdown and a ColorThemePicker.
    /// </summary>
    private static T Find<T>(string name) where T : Component =>
        SceneObject.FindAll<T>().First(found => found.Name == name);

    /// <summary>
    /// The values differ from the positions 0, 1 and 2, so mixing up value and index shows in the
    /// test.
    /// </summary>
    private enum Tide { Ebb = 10, Slack = 20, Flood = 30 }

    /// <summary>
    /// The members are public fields because Bind looks them up with GetField, which finds only
    /// public ones by default; renaming one breaks the lookup at run time, not at compile time.
    /// </summary>
    private sealed class Holder : Component
    {
        public string Motto = "Keep the light";
        public string Echo = "";
        public Tide Tide = Tide.Slack;
    }
}
