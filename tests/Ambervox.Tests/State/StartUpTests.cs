/*
 * Starts the game over prepared data and content folders and checks what it reads, reports, keeps
 * and writes on the way to the title. Tests that need only a finished start use PlayedGame.Run;
 * those that watch the start itself use RunUnbooted, connect to session signals, load the Boot
 * scene and step the host until a condition holds. A TempFolder handed to several runs carries
 * files from one to the next. Problems a test provokes are claimed through TestLog.Expect.
 */
using Ambervox.Dialogue.Text;
using Ambervox.State.Options;
using Ambervox.State.Saves;
using Ambervox.State.World;
using Quillmark.Engine.Localization;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;

namespace Ambervox.Tests.State;

public class StartUpTests
{
    [Fact]
    public void The_game_starts_at_the_title_with_nothing_to_complain_of() => PlayedGame.Run(game =>
    {
        Assert.Equal("MainMenu", game.Room);
        Assert.Empty(TestLog.Problems);
    });

    [Fact]
    public void A_copy_that_may_not_start_says_so_in_the_language_of_the_settings() => PlayedGame.Run(_ =>
    {
        // Takes the language from the settings file in the given folder and the text from the
        // content folders. The placeholder {0} comes back unfilled, which is why the checks look
        // for it.
        static string? Complaint(string folder) => Strings.ReadAhead(
            "title.alreadyRunning", SaveGameManager.SettingsInfo.ReadLanguage(folder), Repository.Content, Repository.Stock);

        // Activating the language must reach the settings file at once, as the complaint is read
        // from there. Spanish stays active for the rest of the test, so the English answers below
        // prove that the folder decides and not the running game.
        AssetCatalog.Find<LocaleSettings>("Spanish")!.Activate();
        Assert.StartsWith("{0} no puede iniciarse", Complaint(App.DataFolder));

        // Without a file to read, with one cut short, or with a pipe that would never answer, it is the first language's.
        using var elsewhere = new TempFolder();
        var settings = Path.Join(elsewhere.Path, "Settings.vask");
        Assert.StartsWith("{0} cannot start", Complaint(elsewhere.Path));
        File.WriteAllText(settings, "{\"ObjectData\":[{\"Name\":\"TextSettings\",");
        Assert.StartsWith("{0} cannot start", Complaint(elsewhere.Path));
        if (OperatingSystem.IsWindows()) return;
        File.Delete(settings);
        // Nothing ever writes to this pipe, so opening it to read would block and the test would
        // hang instead of failing.
        using (var make = System.Diagnostics.Process.Start("mkfifo", settings)) make.WaitForExit();
        Assert.StartsWith("{0} cannot start", Complaint(elsewhere.Path));
    });

    [Fact]
    public void A_start_keeps_the_log_of_the_run_before()
    {
        using var data = new TempFolder();
        // Three runs are needed: two would not show that the oldest log gives way.
        foreach (var run in new[] { "first", "second", "third" })
            PlayedGame.Run(data.Path, _ => Log.Info($"The {run} run."));

        Assert.Equal(
            ("The second run.", "The third run."),
            (Logged(Log.PreviousFileName), Logged(Log.FileName)));

        // Single demands exactly one such line in each file, so a log that was appended to instead
        // of being started anew fails.
        string Logged(string file) =>
            File.ReadLines(Path.Join(data.Path, file)).Single(line => line.EndsWith(" run.", StringComparison.Ordinal));
    }

    [Fact]
    public void Nothing_is_saved_or_loaded_before_the_texts_are_ready()
    {
        using var data = new TempFolder();
        // Leaves a slot behind, so that the early load below has something it could really load.
        PlayedGame.Run(data.Path, game =>
        {
            game.BeginIn("Pier");
            game.Save("a");
        });

        PlayedGame.RunUnbooted(Repository.Content, data.Path, host =>
        {
            List<string> early = [];
            // AllCharactersLoaded comes while the texts are still missing, as the first False in
            // the expected entry confirms. The load is ignored without an exception, whereas the
            // save throws even though saving has just been allowed by hand.
            Game.WhenGameSessionIsReady(() => Game.GameSession.Connect("AllCharactersLoaded", () =>
            {
                SaveGameManager.LoadGame("a");
                SaveGameManager.IsSavingGameAllowed = true;
                var save = Record.Exception(() => SaveGameManager.SaveGame("early"));
                early.Add($"{GameGlobals.AllTextsInitialized} {SaveGameManager.LoadingGame} {save?.Message}");
            }));
            AssetCatalog.LoadScene("Boot");
            host.StepUntil(() => GameGlobals.AllTextsInitialized);
            // Further frames give a load or save that was merely put off the time to show itself.
            host.Step(10);

            Assert.Equal(["False False Saving this game is not allowed."], early);
            Assert.Equal(["a"], SaveGameManager.Instance.SaveFileList.Keys);
        });
    }

    [Fact]
    public void The_title_is_read_while_the_story_loads_so_that_it_is_ready_when_asked_for()
    {
        using var data = new TempFolder();
        PlayedGame.RunUnbooted(Repository.Content, data.Path, host =>
        {
            // Null until the signal comes. Only the first answer is kept, since what counts is
            // whether the title was loaded at that moment and not some frames later.
            bool? readyWhenAsked = null;
            Game.WhenGameSessionIsReady(() => Game.GameSession.Connect("AllTextsInitialized", () =>
                readyWhenAsked ??= AssetCatalog.Locate("MainMenu", typeof(SceneObject))!.Loaded.IsAlive()));
            AssetCatalog.LoadScene("Boot");
            host.StepUntil(() => readyWhenAsked is not null);
            Assert.True(readyWhenAsked);
        });
    }

    [Fact]
    public void Names_of_people_and_places_survive_a_restart_and_can_be_reset() => PlayedGame.RunAndRestart(
        _ =>
        {
            // The key ZV and the tag Maren lead to the same character: after the rename the tag
            // yields Ottilie.
            Settings.GetCharacterSettings("ZV")!.Rename("Ottilie");
            GameGlobals.Instance.Labels[0].ActualName = "Wickham";
            SaveGameManager.SaveNames();
        },
        game =>
        {
            // Reading the saved names back must not count as a change, while the reset below must,
            // since the file still holds the old names.
            Assert.False(SaveGameManager.SettingsChanged);
            Assert.Matches("Ottilie.* of Wickham", TextPreprocessor.PreprocessText("<Maren/> of <Town/>"));
            game.Send("ResetSettings");
            Assert.True(SaveGameManager.SettingsChanged);
            Assert.Matches("Maren.* of Thornmere", TextPreprocessor.PreprocessText("<Maren/> of <Town/>"));
        });

    [Fact]
    public void Whatever_lies_in_the_data_folder_the_game_starts_and_destroys_none_of_it()
    {
        // Major version 7 is beyond what the game can load. A file of the same name already lies
        // in the Incompatible folder, so moving this one there must not overwrite it.
        const string Newer = """{"Version":{"MajorVersion":7}}""";
        using var data = new TempFolder();
        data.Write("Settings.vask", "");
        data.Write("CharacterNames.vask", """{"ObjectData":[{"Name":"Maren","ObjectData":"{\"FirstName\":"}]}""");
        data.Write("Saves/newer.vask", Newer);
        data.Write("Saves/Incompatible/newer.vask", "an earlier one");
        data.Write("Saves/torn.vask", "{\"Version\":");

        PlayedGame.Run(data.Path, game =>
        {
            TestLog.Expect("Settings.vask could not be read");
            TestLog.Expect("CharacterNames.vask could not be read");
            // The torn save stays listed, though its text is cut short; only the one of a newer
            // version is moved away.
            Assert.Equal(["torn"], SaveGameManager.Instance.SaveFileList.Keys);
            Assert.True(SaveGameManager.SaveSettings());

            game.Send("CullEventRoutines");
            game.Send("ResetState");
            Assert.True(game.Shows("Older save files were incompatable"));
        });

        // The number in brackets is added because the plain name was taken.
        Assert.Equal(Newer, Read("Saves/Incompatible/newer (2).vask"));
        Assert.Equal("an earlier one", Read("Saves/Incompatible/newer.vask"));
        Assert.Contains("Maren", Read("CharacterNames.vask.damaged"));
        Assert.Contains("ObjectData", Read("Settings.vask"));

        string Read(string file) => File.ReadAllText(Path.Join(data.Path, file));
    }

    [Fact]
    public void The_settings_file_reaches_only_the_settings()
    {
        using var data = new TempFolder();
        // An entry for the World asset, with its fields as JSON in a string, is slipped in among
        // the settings. Had it been applied, the day would be 99 and not 1.
        data.Write("Settings.vask", """{"ObjectData":[{"Name":"World","ObjectData":"{\"_CurrentDay\":99}"}]}""");
        PlayedGame.Run(data.Path, _ => Assert.Equal(1, WorldManager.Instance.CurrentDay));
    }

    [Fact]
    public void A_setting_out_of_its_range_is_taken_to_its_end_and_one_that_cannot_be_read_takes_no_other_with_it()
    {
        using var data = new TempFolder();
        (string Asset, string Fields)[] pairs =
        [
            ("AudioSettings", """{"_GlobalVolume":1e308,"_MusicVolume":-5,"_SFXVolume":0.5}"""),
            ("TextSettings", """
                {"_TextDelay":1e308,"_OptionsDelay":1e308,"LastTextDelayVal":-1e308,
                "SpecialCharacterDelays":[{"Character":46,"DelayMultiplier":1e308}]}
                """),
            ("GraphicsSettings", """{"_MaximumOutlineRes":99}"""),
        ];
        // Each asset's fields go in as a string, the form in which the file nests JSON within
        // JSON.
        var objects = pairs.Select(pair => new { Name = pair.Asset, ObjectData = pair.Fields.ReplaceLineEndings("") });
        data.Write("Settings.vask", System.Text.Json.JsonSerializer.Serialize(new { ObjectData = objects }));

        PlayedGame.Run(data.Path, _ =>
        {
            var (audio, text) = (AudioSettings.Instance, TextSettings.Instance);
            // 1e308 is too large for a float and becomes infinity, which is taken to the upper
            // end, 1; -5 goes to the lower end, 0; and 0.5 lies within the range and stays.
            Assert.Equal((1f, 0f, 0.5f), (audio.GlobalVolume, audio.MusicVolume, audio.SFXVolume));
            Assert.Equal((0.08f, 2f), (text.CharacterDelay, text.OptionsDelay));
            // Character 46 is the full stop. Its delay of 1.6 is 20 times the character delay of
            // 0.08, so the huge multiplier was limited as well.
            Assert.Equal(1.6f, text.GetAfterCharacterDelay('.'), 0.0001f);
            Assert.Equal(GraphicsSettings.PostProcessQuality.RES_1920x1080, GraphicsSettings.Instance.MaximumOutlineRes);
            // Two volumes, the three text delays and the multiplier make six. The outline value 99
            // is not among them: it names no member of its enum and is reported by a message of
            // its own.
            Assert.Equal(6, TestLog.Problems.Count(entry => entry.Message.Contains(", outside ")));
            Assert.Contains(TestLog.Problems, entry => entry.Message.Contains(
                "TextSettings._TextDelay holds Infinity, outside 0.01 to 0.08; 0.08 is taken."));
            Assert.Contains(TestLog.Problems, entry => entry.Message.Contains(
                "GraphicsSettings: _MaximumOutlineRes does not hold a PostProcessQuality."));
        });

        // The file could be read as a whole, so it is not set aside the way an unreadable one is.
        Assert.False(File.Exists(Path.Join(data.Path, "Settings.vask.damaged")));
    }

    [Fact]
    public void A_start_up_scene_that_cannot_be_loaded_is_reported()
    {
        // Lays a scene whose YAML breaks off over the normal content, so that loading fails in the
        // parser.
        using var content = PlayedGame.Overlay(("scenes/Startup.yaml", "type: Scene\nobjects: [ {"));
        using var data = new TempFolder();
        PlayedGame.RunUnbooted(content.Path, data.Path, host =>
        {
            AssetCatalog.LoadScene("Boot");
            // The start never completes here, so the wait is for the report and not for the title.
            host.StepUntil(() => TestLog.Problems.Any(entry => entry.Message.Contains("start-up scene")));
            TestLog.Expect("The start-up scene \"Startup\" could not be loaded.");
            TestLog.Expect("Startup.yaml");
        });
    }

    [Fact]
    public void A_damaged_character_is_left_out() => PlayedGame.Run(_ =>
    {
        // The broken asset is added by the argument after the test body. It must be reported by
        // name, while the other characters still load.
        TestLog.Expect("Ghost");
        Assert.NotNull(Settings.GetCharacterSettings("ZV"));
    }, ("data/Ghost.yaml", "type: CharacterSettings\nhaunts: true"));
}
