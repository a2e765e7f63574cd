/*
 * Plays the game through PlayedGame and checks what SaveGameManager does with slot files, settings
 * files and the disk below them. Many tests follow one path: save a slot, change its JSON text or
 * the file itself, load it again, then compare room, line and variables with what stood before.
 * Slot names map to paths through PathOf while a game runs; tests that span two runs, or look at
 * files after one, own a TempFolder and build paths from it. SaveGameManager, InventoryManager and
 * TestLog are reached through static members, so calls act on the game now running and their order
 * inside a test matters.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ambervox.Stage.Rooms;
using Ambervox.State.Items;
using Ambervox.State.Saves;
using Ambervox.Tests.Story;
using Quillmark.Engine.Input;

namespace Ambervox.Tests.State;

public class SaveSlotTests
{
    /// <summary>
    /// Bits starts at 5, so a test that later sets another value can tell whether a load put the
    /// saved one back. Three lines leave room to move past the saved line and still have one to go
    /// on to.
    /// </summary>
    private const string ThreeLines = "<<set $Bits to 5>>\nOne.\nTwo.\nThree.";

    [Fact]
    public void A_slot_keeps_its_fields_in_their_order() => PlayedGame.RunScript(ThreeLines, game =>
    {
        game.Save("a");
        using var slot = JsonDocument.Parse(File.ReadAllText(PathOf("a")));
        // EnumerateObject yields members in the order of the text, so a field that is moved,
        // renamed, added or dropped fails here, not only one that is missing.
        Assert.Equal(
            "Version ObjectData GameVersion WaybackMachineJSON PoseManagerJSON CommandHandlerJSON MusicControllerJSON "
            + "WorldManagerJSON RoomInfoData FadeControllers SavedAnimationTriggers CharacterNodes PlayerInventories "
            + "IsAutosave Base64Thumbnail TextureDimensions",
            string.Join(' ', slot.RootElement.EnumerateObject().Select(member => member.Name)));
        // The major number 6 is the one the tests below leave alone when they edit MinorVersion; a
        // slot with 7 in its place is refused.
        Assert.Equal("6.5", SaveGameManager.ReadSaveGame("a")!.FileVersion.ToString());
        // GetInt32 throws on a number written with a fraction, such as 0.0, so this also holds the
        // field to whole numbers.
        Assert.Equal(0, slot.RootElement.GetProperty("TextureDimensions").GetProperty("x").GetInt32());
    });

    [Fact]
    public void A_bad_slot_is_refused_and_neither_it_nor_the_game_changes() => PlayedGame.RunScript(ThreeLines, game =>
    {
        game.Save("a");
        // Edited parses this text again for every case, so it has to be read before the loop
        // starts to overwrite the file.
        var good = File.ReadAllText(PathOf("a"));
        // The running game is moved away from the slot, to another line and to Bits 9. A load that
        // took over part of a bad record before refusing it would then show in the comparison.
        game.AdvanceTo("Two.");
        game["Bits"] = new(9);

        (string Text, string Message)[] cases =
        [
            ("", "damaged"),
            (good[..(good.Length / 2)], "damaged"),
            (Edited(slot => slot["MusicControllerJSON"] = "{"), "damaged"),
            (Edited(slot => slot["ObjectData"]![0]!["ObjectData"] = """{"Variables":3}"""), "damaged"),
            (Edited(slot => slot["PlayerInventories"]!["Values"] = new JsonArray()), "damaged"),
            (Edited(slot => slot["Version"]!["MajorVersion"] = 7), "cannot be loaded"),
            (Edited(slot => slot["RoomInfoData"]!["CurrentRoomName"] = "Atlantis"), "not in this story"),
            (Edited(slot => slot["RoomInfoData"]!["CurrentRoomName"] = ""), "not in this story"),

            // Values that read without a word, and would fail or mislead only when play reaches them.
            (EditedWorld(world => Variable(world, "CurrentTime")["_type"] = 99), "damaged"),
            (EditedWorld(world => Variable(world, "Bits")["_type"] = 1), "damaged"),
            (EditedWorld(world => world["_CurrentDay"] = -5), "damaged"),
            (EditedWorld(world => world["_CurrentTime"] = 3), "damaged"),
            (Edited(slot => Stacks(slot).First()["_StackCount"] = int.MinValue), "damaged"),
            (Edited(slot => slot["RoomInfoData"]!["CurrentPageNumber"] = -5), "damaged"),
            (Edited(slot => slot["RoomInfoData"]!["LastNodeType"] = 9), "damaged"),
            (Edited(slot => slot["RoomInfoData"]!["DialogueQueue"] = new JsonArray([.. Queue(1001)])), "damaged"),
        ];
        // The cases run in one game, so anything a refused load left behind carries over and fails
        // the next comparison. Two of them sit just past a limit: MajorVersion 7 follows the 6 the
        // game writes, and a queue of 1001 is one longer than the 1000 that loads below.
        foreach (var (text, message) in cases)
        {
            File.WriteAllText(PathOf("a"), text);
            game.Load("a");
            Assert.True(game.Shows(message));
            // The message has to be answered before the next case, or its text could still be on
            // screen and satisfy the next check.
            game.Click("Ok");
            // The file is compared with the bad text, not with the good one: a refused slot must
            // be neither repaired, moved nor removed.
            Assert.Equal(("Two.", 9, text), (game.Line, game["Bits"].AsNumber, File.ReadAllText(PathOf("a"))));
        }

        // Reaching the next line shows that the story still runs after all the refusals, not
        // merely that its state looks the same.
        game.AdvanceTo("Three.");

        // The longest queue that is let through loads, and the record is no worse for having been looked at.
        File.WriteAllText(
            PathOf("a"), Edited(slot => slot["RoomInfoData"]!["DialogueQueue"] = new JsonArray([.. Queue(1000)])));
        game.Load("a");
        Assert.False(game.Shows("damaged"));

        // Starts from a fresh copy of the good record on each call, so one case's edit never
        // reaches another and each refusal has a single cause.
        string Edited(Action<JsonNode> edit)
        {
            var slot = JsonNode.Parse(good)!;
            edit(slot);
            return slot.ToJsonString();
        }

        // WorldManagerJSON is a string that itself holds JSON. It has to be parsed, edited and put
        // back as a string; an edit on the outer tree alone could not reach the world's fields.
        string EditedWorld(Action<JsonNode> edit) => Edited(slot =>
        {
            var world = JsonNode.Parse(slot["WorldManagerJSON"]!.GetValue<string>())!;
            edit(world);
            slot["WorldManagerJSON"] = world.ToJsonString();
        });

        // Returns the node inside the given tree, so assigning to its members changes that tree.
        // Single throws when the name is missing or doubled, which stops a case from passing over
        // a variable it never touched.
        static JsonNode Variable(JsonNode world, string name) => world["GlobalVariables"]!["SerializedVariables"]!
            .AsArray().Single(variable => variable!["Name"]!.GetValue<string>() == name)!["Value"]!;

        // Flattens the stacks of all inventories into one sequence of live nodes. The case takes
        // the first, so the good record needs at least one stack or First throws.
        static IEnumerable<JsonNode> Stacks(JsonNode slot) => slot["PlayerInventories"]!["Values"]!.AsArray()
            .SelectMany(inventory => inventory!["Inventory"]!.AsArray())!;

        // Makes a new node for every entry, because a JsonNode can have only one parent and adding
        // the same one twice throws.
        static IEnumerable<JsonNode> Queue(int length) =>
            Enumerable.Range(0, length).Select(_ => JsonValue.Create("Test"));
    });

    [Fact]
    public void The_saves_made_along_the_story_load_again_as_they_were() => PlayedGame.Run(game =>
    {
        // Counts up inside SaveAndLoad, giving the five saves the names 1 to 5. None replaces
        // another, so the loop at the end can load them all again from a much later point of the
        // story.
        var slots = 0;
        game.ArriveAndMeetTheKeeper("Robin Reed");
        SaveAndLoad();
        game.Walk("Stairs");
        game.Click("Ferry");
        SaveAndLoad();
        game.Answer("Any work", "Hand me a rope");
        game.Talk("SeaGlass");
        game.Walk("ToStreet");
        game.Walk("ShopDoor");
        SaveAndLoad();
        game.Talk("ShopOsric", "her story to tell", "your wares");
        game.Trade(give: ["SeaGlass", "SeaGlass", "SeaGlass"], take: ["Wick", "Bun", "Tea", "PaperLantern"]);
        SaveAndLoad();
        game.Walk("Door");
        game.Walk("InnDoor");
        game.FetchTheCog();
        game.Travel("Inn");
        game.Talk("Bed", "Sleep until morning");
        SaveAndLoad();

        // The game's own saves too.
        foreach (var slot in SaveGameManager.Instance.SaveFileList.Keys.ToList()) Load(slot);

        // Saves and loads on the spot and compares two snapshots. The first is taken before the
        // save, so a save that disturbed the running game would be noticed as well as a load that
        // lost something.
        void SaveAndLoad()
        {
            var before = (game.Room, game.Line, game["Bits"].AsNumber, game["CurrentDay"].AsNumber);
            game.Save($"{++slots}");
            Load($"{slots}");
            Assert.Equal(before, (game.Room, game.Line, game["Bits"].AsNumber, game["CurrentDay"].AsNumber));
        }

        void Load(string slot)
        {
            game.Load(slot);
            // A refused load leaves the game as it was, which right after a save looks just like
            // success. The texts on screen are therefore searched for the refusal messages too.
            string[] refusals =
                [SaveMessages.Damaged, SaveMessages.Unsupported, SaveMessages.UnknownRoom, SaveMessages.ChangedStory];
            Assert.DoesNotContain(game.Texts, shown => refusals.Any(shown.Contains));
        }
    });

    /// <summary>
    /// The four versions stand on both sides of the two ends of the range: 5.3.0 and 5.5.0 are
    /// upgraded, while 5.2.9 and 5.5.1 are not.
    /// </summary>
    [Theory]
    [InlineData("5.2.9", "Version")]
    [InlineData("5.3.0", "Null")]
    [InlineData("5.5.0", "Null")]
    [InlineData("5.5.1", "Version")]
    public void Only_saves_of_the_versions_that_stored_values_wrongly_are_upgraded(string writer, string type) =>
        PlayedGame.RunScript("<<set $v to Version(1)>>\nOne.\nTwo.", game =>
        {
            game.AdvanceTo("One.");
            game.Save("a");
            game.Load("a");
            // The control: with its own version in the file, the value comes back with the type it
            // was given.
            Assert.Equal("Version", game["v"].typeString);

            var slot = JsonNode.Parse(File.ReadAllText(PathOf("a")))!;
            // Only the version changes; the stored value stays as the present game wrote it, which
            // is correct. An upgrade applied to it misreads it as Null, and that is how the test
            // sees whether the upgrade ran.
            slot["GameVersion"]!["versionString"] = writer;
            File.WriteAllText(PathOf("a"), slot.ToJsonString());
            game.Load("a");
            Assert.Equal(type, game["v"].typeString);
        });

    [Fact]
    public void A_failed_save_rename_or_delete_leaves_the_old_slot() => PlayedGame.RunScript(ThreeLines, game =>
    {
        game.Save("a");
        var old = File.ReadAllText(PathOf("a"));

        // Null means that the callback has not run. Assert.False fails on null too, so a save that
        // never reports its result cannot pass for one that reports failure.
        bool? isWritten = null;
        // Disk calls that match the condition fail until the watch is disposed. The click belongs
        // inside the block, because saving over an existing slot asks first and writes only after
        // the answer.
        using (DiskWatch.Start(call => call.StartsWith("create", StringComparison.Ordinal)))
        {
            SaveGameManager.SaveGame("a", onSaveResult: result => isWritten = result);
            game.Click("Yes");
        }

        Assert.False(isWritten);
        Assert.True(game.Shows("could not be saved"));
        // No disk failure is set up here: the name itself is refused, since it would lead out of
        // the Saves folder.
        Assert.False(SaveGameManager.RenameSaveGame("a", "../b"));
        using (DiskWatch.Start(call => call.StartsWith("move", StringComparison.Ordinal)))
            Assert.False(SaveGameManager.RenameSaveGame("a", "b"));
        using (DiskWatch.Start(call => call.StartsWith("delete", StringComparison.Ordinal)))
            Assert.False(SaveGameManager.DeleteSaveGame("a"));
        // The list in memory and the file on disk are checked separately, as a failed rename or
        // delete could leave them at odds.
        Assert.Equal(["a"], SaveGameManager.Instance.SaveFileList.Keys);
        Assert.Equal(old, File.ReadAllText(PathOf("a")));
    });

    [Fact]
    public void A_slot_is_saved_renamed_and_deleted_for_good_before_the_game_goes_on() =>
        PlayedGame.RunScript(ThreeLines, game =>
        {
            // Without a condition the watch lets the calls through and only records them.
            using var disk = DiskWatch.Start();
            game.Save("a");
            Assert.True(SaveGameManager.RenameSaveGame("a", "b"));
            Assert.True(SaveGameManager.DeleteSaveGame("b"));

            // The order is what protects a slot. The new text is flushed before it replaces the
            // old file, so a crash leaves one whole version or the other, and the folder is
            // flushed after each change of name so that the change itself lasts.
            Assert.Equal(
            [
                "create a.vask.*.tmp", "flush a.vask.*.tmp", "replace a.vask.*.tmp a.vask", "flush folder Saves",
                "move a.vask b.vask", "flush folder Saves", "delete b.vask", "flush folder Saves",
            ], disk.Calls);
        });

    [Fact]
    public void An_autosave_never_asks_waits_for_the_room_and_dies_with_its_game() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        game.Save("pier");
        // An autosave is only asked for here and written in a later frame. The load comes first
        // and has to drop it, or the state from before the load would be written after it;
        // beginning a new game must do the same.
        SaveGameManager.Autosave();
        game.Load("pier");
        Assert.False(SaveGameManager.SaveExists("Autosave"));
        SaveGameManager.Autosave();
        game.BeginIn("Pier");
        Assert.False(SaveGameManager.SaveExists("Autosave"));

        SaveGameManager.Autosave();
        game.Step();
        // The next two requests come while the room is changing. The record has to name StreetA,
        // so the save waited for the new room, and the repeated requests for one slot must not
        // bring up the overwrite question.
        RoomManager.LoadRoom("StreetA");
        SaveGameManager.Autosave();
        SaveGameManager.Autosave();
        game.Settle();

        var record = SaveGameManager.ReadSaveGame("Autosave")!;
        Assert.Equal(("StreetA", true), (record.RoomInfoData.CurrentRoomName, record.IsAutosave));
        Assert.NotEmpty(record.Base64Thumbnail);
        Assert.False(game.Shows("overwrite"));

        // With no camera there is no picture to take, yet the save must still be written, with an
        // empty thumbnail and zero dimensions. The camera is kept in a variable so that the same
        // one can be switched on again.
        var camera = Camera.Main!;
        camera.Enabled = false;
        SaveGameManager.Autosave();
        game.Step(2);
        record = SaveGameManager.ReadSaveGame("Autosave")!;
        Assert.Equal(("", Vector2.Zero), (record.Base64Thumbnail, record.TextureDimensions));
        camera.Enabled = true;
    });

    [Fact]
    public void The_autosave_flag_does_not_let_a_save_write_over_another_slot_unasked() =>
        PlayedGame.RunScript(ThreeLines, game =>
        {
            game.Save("pier");
            var old = File.ReadAllText(PathOf("pier"));
            // Moves the game on so that a new record would differ from the old one; otherwise the
            // final comparison could hold even after an overwrite.
            game.Advance();
            // The flag alone must not skip the question. If no question came up, there would be no
            // answer to click.
            SaveGameManager.SaveGameWithThumbnail("pier", isAutosave: true);
            game.Settle();
            game.Click("No");
            Assert.Equal(old, File.ReadAllText(PathOf("pier")));
        });

    /// <summary>
    /// The tags give the lines known IDs, so the record can be checked for t2 while t1 is on
    /// display. The second line is long enough to be still typing when the next save is made right
    /// after the load.
    /// </summary>
    [Fact]
    public void A_save_made_in_the_backlog_or_just_after_a_load_resumes_at_the_newest_line() =>
        PlayedGame.RunScript("One. #line:t1\nTwo, and a good deal more besides. #line:t2\nThree.", game =>
        {
            game.AdvanceTo("Two");
            game.Press(Key.PageUp);
            Assert.Equal("One.", game.Line);
            game.Save("backlog");
            Assert.Equal("line:t2", SaveGameManager.ReadSaveGame("backlog")!.RoomInfoData.LastLineID);

            game.Load("backlog");
            Assert.True(game.IsTyping);
            // Saves while the line is only partly shown; loading this slot must give the same line
            // again, neither the one before nor the one after.
            game.Save("typing");
            game.Load("typing");

            Assert.StartsWith("Two", game.Line);
            game.AdvanceTo("Three.");
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_made_in_the_backlog_knows_whether_the_newest_line_has_pages_to_come(bool hasMorePages)
    {
        // Forty sentences of 18 characters and the 39 spaces between them make 759 characters,
        // more than one page holds.
        var manyPages = string.Join(' ', Enumerable.Repeat("And so it goes on.", 40));
        // The older and the newest line always differ in whether they need several pages. A save
        // that judged by the line on display, not by the newest, would therefore record the wrong
        // answer in both cases.
        var (older, newest) = hasMorePages ? ("Short.", manyPages) : (manyPages, "Short.");
        PlayedGame.RunScript($"Old. {older}\nNew. {newest}\nLast.", game =>
        {
            game.AdvanceTo("New.");
            game.Press(Key.PageUp);
            game.Press(Key.PageUp);
            Assert.StartsWith("Old.", game.Line);
            game.Save("a");
            Assert.Equal(hasMorePages, SaveGameManager.ReadSaveGame("a")!.RoomInfoData.WasNotFinalPage);

            game.Load("a");
            Assert.StartsWith("New.", game.Line);
            // Passes however many pages the line has left. Stopping at the first other line shows
            // that none was skipped.
            game.AdvanceUntil(() => !game.Line.StartsWith("New.", StringComparison.Ordinal), "the next line");
            Assert.Equal("Last.", game.Line);
        });
    }

    [Fact]
    public void A_gallery_scene_returns_to_the_line_it_interrupted() => PlayedGame.RunScript(ThreeLines, game =>
    {
        game.AdvanceTo("Two.");
        // A scene that cannot be read must not leave an originating state behind, or the game
        // would hold a return point for a visit that never began.
        SaveGameManager.LoadGalleryScene(GalleryScene.Create(new TextAsset("{ not a record")));
        game.Click("Ok");
        Assert.Null(SaveGameManager.GalleryOriginatingState);

        // A record with nothing but a room name is enough for a scene, unlike a slot, where
        // missing parts count as damage.
        var scene = GalleryScene.Create(new TextAsset("""{"RoomInfoData":{"CurrentRoomName":"StreetA"}}"""));
        SaveGameManager.LoadGalleryScene(scene);
        game.Settle();
        Assert.Equal(("StreetA", false), (game.Room, SaveGameManager.IsSavingGameAllowed));

        // Brings back the room and line from before the scene and allows saving again, which is
        // forbidden while the scene plays.
        SaveGameManager.LoadGalleryOriginatingState();
        game.Settle();
        Assert.Equal(("Pier", "Two.", true), (game.Room, game.Line, SaveGameManager.IsSavingGameAllowed));
        game.AdvanceTo("Three.");
    });

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void Shops_of_saves_older_than_endless_stock_get_it_back(int minorVersion, bool isUpgraded) =>
        PlayedGame.RunScript(ThreeLines, game =>
        {
            const string Shop = "OsricShop";
            // Builds the stock of an old save: the endless buns are gone, the tea in the shop is
            // made finite, and a label that belongs to no shop holds tea of its own.
            InventoryManager.RemoveItem("Bun", infiniteStock: true, label: Shop);
            InventoryManager.TryGetItem("Tea", out var tea, Shop);
            tea!.InfiniteStock = false;
            InventoryManager.AddItem("Tea", label: "ClosedShop");
            game.Save("a");

            var slot = JsonNode.Parse(File.ReadAllText(PathOf("a")))!;
            slot["Version"]!["MinorVersion"] = minorVersion;
            File.WriteAllText(PathOf("a"), slot.ToJsonString());
            game.Load("a");
            game.Settle();

            // Has three answers: true or false for a stack that exists, null for one that does
            // not. Buns that were never given back are thus told apart from buns that came back
            // finite.
            bool? IsEndless(string item, string label) =>
                InventoryManager.TryGetItem(item, out var stack, label) ? stack.InfiniteStock : null;
            Assert.Equal(isUpgraded ? true : null, IsEndless("Bun", Shop));
            Assert.Equal(isUpgraded, IsEndless("Tea", Shop));
            Assert.Equal(false, IsEndless("Tea", "ClosedShop"));

            // A label that is no shop any more is kept; a newer save is not looked over at all.
            if (isUpgraded) Assert.Equal(1, TestLog.Expect("Shop \"ClosedShop\" not found."));
        });

    [Fact]
    public void A_save_whose_name_is_not_utf8_is_named_as_its_bytes_read_and_then_loads_and_deletes()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Elsewhere the file system takes only names in Unicode.");
        using var data = new TempFolder();
        PlayedGame.Run(data.Path, game =>
        {
            game.BeginIn("Pier");
            game.Save("Café");
            game.Save("Cafe");
        });

        // As an archive made where names were Latin-1 unpacks it; the name it was meant to have is taken.
        var saves = Path.Join(data.Path, "Saves");
        // The zero byte ends the string for the C function, which is given no length.
        byte[] name = [.. Encoding.UTF8.GetBytes(Path.Join(saves, "Cafe.vask")), 0];
        // The lone byte 0xe9 is é in Latin-1 but not valid UTF-8. A .NET string is encoded as
        // UTF-8 on its way to the file system and cannot produce that name, hence the direct call
        // to rename.
        byte[] latin1 = [.. Encoding.UTF8.GetBytes(saves + "/Caf"), 0xe9, .. ".vask\0"u8];
        Assert.Equal(0, Rename(name, latin1));
        try
        {
            PlayedGame.Run(data.Path, game =>
            {
                Assert.Equal(["Café", "Café (2)"], SaveGameManager.Instance.SaveFileList.Keys);
                game.Load("Café (2)");
                Assert.Equal("Pier", game.Room);
                Assert.True(SaveGameManager.DeleteSaveGame("Café (2)"));
            });

            // Only the file with the proper UTF-8 name is left, so the delete reached the oddly
            // named one and not its namesake.
            Assert.Equal([Path.Join(saves, "Café.vask")], Directory.GetFiles(saves));
        }
        finally
        {
            // Else the folder could not be deleted: the runtime finds no file under the name it lists.
            _ = Rename(latin1, name);
        }
    }

    [Theory]
    [InlineData("Saves/pipe.vask")]
    [InlineData("Settings.vask")]
    public void A_pipe_in_the_place_of_a_file_is_never_opened(string file)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows keeps its pipes out of the file system.");
        using var data = new TempFolder();
        using var scratch = new TempFolder();

        // Under a second name that stays where it is, whatever the game does with the first.
        var pipe = Path.Join(scratch.Path, "pipe");
        var inPlace = Path.Join(data.Path, file);
        // The pipe must be in place before the game starts, so the Saves folder cannot be left for
        // the game to create.
        Directory.CreateDirectory(Path.GetDirectoryName(inPlace)!);
        using (var make = Process.Start("mkfifo", pipe)) make.WaitForExit();
        using (var link = Process.Start("ln", [pipe, inPlace])) link.WaitForExit();

        // A writer gets through only once a reader has opened the pipe, and then lets the reader go on at once.
        var wasOpened = false;
        var writer = new Thread(() =>
        {
            using var end = new FileStream(pipe, FileMode.Open, FileAccess.Write);
            wasOpened = true;
        });
        // If the pipe is never opened the thread stays blocked, and as a background thread it
        // cannot keep the test process alive.
        writer.IsBackground = true;
        writer.Start();

        PlayedGame.Run(data.Path, game =>
        {
            Assert.Empty(SaveGameManager.Instance.SaveFileList);
            // The settings file is set aside as one that could not be read; a pipe among the saves is passed over.
            Assert.Equal(file == "Settings.vask", game.Shows("could not be read"));
            if (file == "Settings.vask")
            {
                TestLog.Expect("could not be read");
                game.Click("Ok");
            }
            else Assert.Contains(TestLog.Problems, entry => entry.Message.Contains("it is a pipe"));

            game.BeginIn("Pier");
            // The game must remain able to save a slot and its settings with the pipe around, even
            // where the pipe had the settings file's own name.
            game.Save("after");
            Assert.True(SaveGameManager.SaveSettings());
        });

        // Read before the next line, where the test opens the pipe itself and so lets the writer
        // set the flag.
        var wasOpenedByGame = Volatile.Read(ref wasOpened);
        // Frees the waiting writer and lets it finish before the folders are deleted. If the game
        // had opened the pipe, the writer would be gone and this open would wait for ever, hence
        // the condition.
        if (!wasOpenedByGame) using (new FileStream(pipe, FileMode.Open, FileAccess.Read)) writer.Join();
        Assert.False(wasOpenedByGame, "The game opened the pipe.");
    }

    [Fact]
    public void A_slot_larger_than_any_save_is_refused_unread() => PlayedGame.RunScript(ThreeLines, game =>
    {
        game.Save("a");
        var good = File.ReadAllText(PathOf("a"));
        game.AdvanceTo("Two.");

        // The same record to any reader: only its size gives it away.
        var padded = good[..^1] + new string(' ', (int)SlotPreview.LargestSlot) + "}";
        File.WriteAllText(PathOf("a"), padded);
        game.Load("a");
        Assert.True(game.Shows("damaged"));
        Assert.Contains(TestLog.Problems, entry => entry.Message.Contains("which no save made by the game is"));
        game.Click("Ok");
        Assert.Equal("Two.", game.Line);
        // Compares characters with bytes, which agree as long as the record is plain ASCII.
        Assert.Equal(padded.Length, new FileInfo(PathOf("a")).Length);
    });

    [Fact]
    public void A_save_that_links_out_of_the_data_folder_is_passed_over_unread()
    {
        using var data = new TempFolder();
        using var elsewhere = new TempFolder();
        PlayedGame.Run(data.Path, game =>
        {
            game.BeginIn("Pier");
            game.Save("pier");
        });
        var saves = Path.Join(data.Path, "Saves");
        // Three links, of which only this one leaves the data folder. The second points within
        // Saves, and the third, by a relative path, to a folder beside it; both count as saves.
        File.CreateSymbolicLink(Path.Join(saves, "shadow.vask"), elsewhere.Write("shadow", "root:!:19000:0:99999:7:::"));
        File.CreateSymbolicLink(Path.Join(saves, "kept.vask"), Path.Join(saves, "pier.vask"));
        Directory.CreateDirectory(Path.Join(data.Path, "Kept"));
        File.Copy(Path.Join(saves, "pier.vask"), Path.Join(data.Path, "Kept", "old.vask"));
        File.CreateSymbolicLink(Path.Join(saves, "old.vask"), Path.Join("..", "Kept", "old.vask"));

        PlayedGame.Run(data.Path, game =>
        {
            Assert.Equal(["kept", "old", "pier"], SaveGameManager.Instance.SaveFileList.Keys);
            Assert.Contains(TestLog.Problems, entry =>
                entry.Message == "The save \"shadow\" is passed over: it is a link to a file outside the game's folder.");
            // A JSON parser's complaint would quote the first character it met, here the r of
            // root. Its absence from the log shows that the text was not parsed.
            Assert.DoesNotContain(TestLog.Entries, entry => entry.Message.Contains("'r'"));
            game.Load("old");
            Assert.Equal("Pier", game.Room);
        });
    }

    [Fact]
    public void A_log_line_that_names_a_save_keeps_its_control_characters_escaped()
    {
        using var data = new TempFolder();
        // The name holds a line feed and U+0085, a control character above ASCII. The text is cut
        // short so that loading it also logs a failure, which names the save a second time.
        data.Write("Saves/pier\nnight\u0085.vask", "{\"Version\":");
        PlayedGame.Run(data.Path, game =>
        {
            game.BeginIn("Pier");
            game.Load("pier\nnight\u0085");
            Assert.True(game.Shows("damaged"));
            var naming = TestLog.Entries.Where(entry => entry.Message.Contains("pier")).ToList();
            Assert.Contains(naming, entry => entry.Message == "Loading Save: pier\\nnight\\u0085");
            Assert.Contains(naming, entry => entry.Message.StartsWith("Could not read the save \"pier\\nnight\\u0085\"", StringComparison.Ordinal));
            Assert.All(naming, entry => Assert.DoesNotContain(entry.Message, character => char.IsControl(character)));
        });
    }

    /// <summary>
    /// The data folder is looked up at each call and belongs to the running game, so this is for
    /// use inside a run.
    /// </summary>
    private static string PathOf(string slot) => Path.Join(App.DataFolder, "Saves", slot + ".vask");

    /// <summary>Renames a file to a name that need not be text; both end in a zero byte.</summary>
    [DllImport("libc", EntryPoint = "rename")]
    private static extern int Rename(byte[] from, byte[] to);
}
