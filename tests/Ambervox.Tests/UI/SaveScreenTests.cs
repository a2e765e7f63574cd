/*
 * Checks saving and loading through the save screens, the title's Continue button, the gallery and
 * the files on disk. The tests drive PlayedGame and compare three views of the same saves: the
 * slots known to SaveGameManager, the rows on screen, and the files in the Saves folder. Some
 * prepare that folder before a game starts, with many copies or changed write times, while one
 * alters files during play, before the list opens. The helpers at the end open the screens, lay
 * out the files and build PNG data; tests that read pictures wait until the rows have finished
 * reading.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json.Nodes;
using Ambervox.Stage.Effects;
using Ambervox.Stage.Rooms;
using Ambervox.State.Options;
using Ambervox.State.Saves;
using Ambervox.UI.Saves;
using Quillmark.Engine.Graphics;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;
using SkiaSharp;

namespace Ambervox.Tests.UI;

public class SaveScreenTests
{
    /// <summary>
    /// The slots as the manager knows them. The names in the order the player sees come from the
    /// SaveFileList component instead, so tests that care only for the set sort both sides.
    /// </summary>
    private static IEnumerable<string> Slots => SaveGameManager.Instance.SaveFileList.Keys;

    [Fact]
    public void A_player_saves_renames_overwrites_loads_and_deletes() => PlayedGame.RunScript("One.\nTwo.", game =>
    {
        // The colon never reaches the name: typing drops it, and the slot becomes "by the pier".
        SaveFromThePauseMenu(game, "by the: pier");
        SaveAs(game, "later");
        Assert.Equal(["by the pier", "later"], Slots);
        // Hours, months and days may have one digit, but minutes have two, as in 9:05 2024/3/7.
        Assert.Matches(@"^\d+:\d\d \d{4}/\d+/\d+$", SceneObject.FindAll<SaveFileScript>()[0].DateText.Text);

        // A name set by a script or a bound control has passed no typing filter.
        var row = SceneObject.FindAll<SaveFileScript>().Single(each => each.LastTitle == "later");
        row.TitleText.Text = "../later";
        row.UpdateFilename();
        Assert.True(game.Shows("Please enter a valid file name."));
        game.Step(5);
        game.Click("Ok");
        game.Step(5);
        // A refused name gives way to the row's last good one, and no slot is renamed.
        Assert.Equal("later", row.TitleText.Text);
        Assert.Equal(["by the pier", "later"], Slots);

        SaveAs(game, "later");
        Assert.True(game.Shows("A save named later already exists."));
        game.Click("Ok");
        // After the refusal the first row bears the active scene's name, not that of a slot, and
        // the deletion that follows leaves both named slots in place.
        Assert.Equal(Scene.Active.Name, SceneObject.FindAll<SaveFileScript>()[0].SaveFileName);
        game.Click("Delete");
        game.Click("Yes");
        Assert.Equal(["by the pier", "later"], Slots);

        // The overwrite is made at the first line and the story then moves on, so only a load that
        // restores the state can bring "One." back.
        game.Click("Overwrite");
        game.Click("Yes");
        game.Send("RemoveAllUILayers");
        game.AdvanceTo("Two.");
        game.Send("OpenLoad");
        // A click in the frames while the list opens does not reach it.
        game.Step(10);
        game.Click("Use");
        game.Click("Yes");
        game.Settle();
        Assert.Equal(("One.", 1), (game.Line, Time.Scale));
    });

    [Fact]
    public void A_load_from_the_menu_shows_the_saved_room_as_soon_as_its_scene_is_made_again() =>
        PlayedGame.RunScript("One.\nTwo.", game =>
    {
        game.Save("a");
        game.AdvanceTo("Two.");
        game.Wait(1);
        // Taken before the load, so that later counts show only the releases the load caused.
        var releases = game.Host.MemoryReleases;
        var heard = new List<(string Step, int Frame)>();
        // The events to listen for, each named once. The order they are expected in, with
        // FadeOutDone heard twice, stands in the assertion further down.
        var steps = "PreGameLoaded CullEventRoutines GameLoaded FadeOutDone PreSceneActivate RoomsLoaded PreRoomLoaded "
            + "FadeIn FadeInDone NewSceneLoaded PostGameLoaded";
        foreach (var step in steps.Split(' ')) Game.GameSession.Connect(step, () => heard.Add((step, Time.Frame)));
        var atFadeIn = "";
        // Read inside the event, because these values have changed by the time the load has
        // settled: whether the room is active, whether one is still loading, how opaque the fade
        // is, and how often memory has been released.
        Game.GameSession.Connect("FadeIn", () => atFadeIn = string.Join(' ', RoomLoader.CurrentRoom?.Owner.Active,
            RoomManager.IsRoomBeingLoaded, FadeController.Instance!.FadeInOutSprite.Color.A,
            game.Host.MemoryReleases - releases));

        game.Send("OpenLoad");
        game.Step(10);
        game.Click("Use");
        game.Click("Yes");
        game.Settle();

        Assert.Equal("PreGameLoaded CullEventRoutines GameLoaded FadeOutDone PreSceneActivate RoomsLoaded FadeOutDone "
            + "PreRoomLoaded FadeIn NewSceneLoaded PostGameLoaded FadeInDone", string.Join(' ', heard.Select(h => h.Step)));
        // Takes the first time a step was heard, which for FadeOutDone is the one before the scene
        // is swapped.
        int FrameOf(string step) => heard.First(heard => heard.Step == step).Frame;
        // The fade out takes its 0.275 s, ends in the frame that covers the screen, and the scene is swapped at the end
        // of that frame. Then each of the scene's four rooms takes its one frame, and the room comes in with the fade
        // in the frame the last is placed.
        Assert.Equal(16, FrameOf("FadeOutDone") - FrameOf("GameLoaded"));
        Assert.Equal(RoomLoader.LoadedRooms.Count, FrameOf("FadeIn") - FrameOf("FadeOutDone"));
        Assert.Equal(FrameOf("RoomsLoaded"), FrameOf("FadeIn"));
        // The room is active and no longer loading, the screen is still fully covered, and nothing
        // has been released yet.
        Assert.Equal("True False 1 0", atFadeIn);
        Assert.Equal(("One.", 1), (game.Line, Time.Scale));

        // What the load left is given back once the room has come in and stands still, not while it fades in.
        game.Host.StepUntil(() => game.Host.MemoryReleases > releases);
        Assert.True(Time.Frame > FrameOf("FadeInDone"));
        // A further second would show a second release; one load must cause just one.
        game.Wait(1);
        Assert.Equal(1, game.Host.MemoryReleases - releases);
    });

    [Fact]
    public void A_saves_name_is_replaced_by_a_click_and_edited_as_in_any_desktop_field() => PlayedGame.RunScript(
        "One.", game =>
        {
            SaveFromThePauseMenu(game, "by the pier");

            // The click selects the whole name, so what is typed next replaces it and is not added
            // to it.
            game.Click(SceneObject.FindAll<SaveFileScript>().Single().TitleText.Owner);
            game.Type("lamp room");
            game.Press(Key.Enter);
            Assert.Equal(["lamp room"], Slots);

            // The name keeps the focus after Enter, and the keys go on editing it.
            game.Chord(Key.LeftCtrl, Key.A);
            game.Type("old lamp room");
            // Deletes the last word and leaves "old lamp " with its space.
            game.Chord(Key.LeftCtrl, Key.Backspace);
            game.Press(Key.Home);
            // Selects the three letters of "old", which typing then replaces, giving "new lamp ".
            for (var i = 0; i < 3; i++) game.Chord(Key.LeftShift, Key.RightArrow);
            game.Type("new");
            game.Press(Key.End);
            // From the end the caret jumps back over the space and the word to stand before
            // "lamp", so the name becomes "new bright lamp "; the Backspace after End removes the
            // last space.
            game.Chord(Key.LeftCtrl, Key.LeftArrow);
            game.Type("bright ");
            game.Press(Key.End);
            game.Press(Key.Backspace);
            game.Press(Key.Enter);
            Assert.Equal(["new bright lamp"], Slots);
        });

    [Fact]
    public void The_autosave_is_called_by_its_name_in_the_players_language() => PlayedGame.RunScript("One.", game =>
    {
        AssetCatalog.Find<LocaleSettings>("Spanish")!.Activate();
        game.AdvanceTo("One.");
        SaveGameManager.Autosave();
        game.Wait(0.5);
        game.Send("OpenLoad");
        game.Step(10);
        var row = SceneObject.FindAll<SaveFileScript>().Single();
        // LastTitle holds the slot's own name and SaveFileName what is shown. Only the second is
        // translated, so the file keeps one name in all languages.
        Assert.Equal(("Autosave", "Autoguardado"), (row.LastTitle, row.SaveFileName));

        // Leaving the field as it was shown renames nothing.
        row.UpdateFilename();
        Assert.Equal(["Autosave"], Slots);
    });

    [Fact]
    public void Continue_takes_up_the_newest_save_after_a_restart()
    {
        using var data = new TempFolder();
        PlayedGame.Run(data.Path, game =>
        {
            game.BeginIn("StreetA");
            game.Save("newer");
            game.GoTo("Pier");
            game.Save("older");
        });
        // The pier was saved last, so its file is set back an hour. Continue must then go by the
        // files' write times, not by the order of saving.
        File.SetLastWriteTime(Path.Join(data.Path, "Saves/older.vask"), DateTime.Now.AddHours(-1));

        PlayedGame.Run(data.Path, game =>
        {
            game.Click("Continue");
            game.Settle();
            Assert.Equal("StreetA", game.Room);
        });
    }

    [Fact]
    public void The_gallery_plays_what_has_been_unlocked_and_returns_to_the_title() => PlayedGame.Run(game =>
    {
        // Unlocks the second scene only; the first must still be shown as locked.
        game["Prefs.SawKeeper"] = new(true);
        game.Click("Gallery");
        Assert.True(game.Shows("1 - Locked"));
        game.Click("2 - The Keeper's View");
        game.Settle();
        Assert.Equal(("Balcony", true), (game.Room, game.IsTalking));

        while (game.Room != "MainMenu")
        {
            // Stops at each choice as well, since advancing alone would not get past it; the first
            // choice is then taken until the title is back.
            game.AdvanceUntil(() => game.Room == "MainMenu" || game.Choices.Count > 0, "the title");
            if (game.Choices is [var first, ..]) game.Choose(first);
        }

        // Playing a scene from the gallery must leave no save behind.
        Assert.Empty(Slots);
    });

    [Fact]
    public void A_saved_picture_has_the_rounded_corners_of_its_frame() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        SaveGameManager.SaveGameWithThumbnail("pier");
        game.Step(2);
        OpenLoad(game);

        var picture = SceneObject.FindAll<RoundedCornersUI>().Single().Owner;
        var area = ((RectTransform)picture.Transform).WorldRect;
        var camera = picture.GetComponentInParent<Canvas>()!.Camera!;
        using var shot = Picture.Capture();

        // A corner's own pixel lies beyond the curve, where the card shows as it does beside the frame.
        var card = At(new(area.Min.X, area.Center.Y), new(-2, 0));
        // Each corner is sampled 0.7 of a pixel inwards on both axes, which is the corner's own
        // pixel.
        Assert.All(
            [At(area.Min, new(0.7f, 0.7f)), At(new(area.Max.X, area.Min.Y), new(-0.7f, 0.7f)),
                At(area.Max, new(-0.7f, -0.7f)), At(new(area.Min.X, area.Max.Y), new(0.7f, -0.7f))],
            corner => Assert.Equal(card, corner));
        // Without this a picture that was never drawn would pass, as the card would show
        // everywhere.
        Assert.NotEqual(card, At(area.Center, Vector2.Zero));

        // A point of the picture, and a step in pixels from it.
        SKColor At(Vector2 point, Vector2 pixels)
        {
            var onScreen = camera.WorldToScreen(new Vector3(point, picture.Transform.Position.Z)) + pixels;
            // The screen counts rows from the bottom and the bitmap from the top: in a shot 720
            // high, screen row 0 is bitmap row 719.
            return shot.GetPixel((int)onScreen.X, shot.Height - 1 - (int)onScreen.Y);
        }
    });

    [Fact]
    public void A_picture_larger_than_the_game_makes_is_not_shown_and_the_save_loads() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        (string Slot, int Width, int Height)[] claims = [("wide", 46000, 46000), ("tall", 256, 46000)];
        // "made" keeps its real picture and shows that the others are refused for their size
        // alone. One claim is too large both ways, at 2,116,000,000 pixels, which still fits an
        // int; the other only in height.
        foreach (var slot in claims.Select(claim => claim.Slot).Prepend("made"))
        {
            SaveGameManager.SaveGameWithThumbnail(slot);
            game.Step(2);
        }
        foreach (var (slot, width, height) in claims)
        {
            var path = Path.Join(App.DataFolder, "Saves", slot + ".vask");
            var record = JsonNode.Parse(File.ReadAllText(path))!;
            // Only the picture is replaced; the rest of the record stays as the game wrote it, so
            // the save itself can still be loaded.
            record["Base64Thumbnail"] = Convert.ToBase64String(ClaimingPng(width, height));
            File.WriteAllText(path, record.ToJsonString());
        }

        OpenLoad(game);
        var shown = SceneObject.FindAll<SaveFileScript>()
            .ToDictionary(row => row.LastTitle, row => row.Thumbnail.Enabled);
        Assert.Equal((true, false, false), (shown["made"], shown["wide"], shown["tall"]));
        // One entry for each refused picture.
        Assert.Equal(2, TestLog.Problems.Count(entry => entry.Message.Contains("is not shown")));

        game.Send("RemoveAllUILayers");
        game.Load("wide");
        Assert.False(game.Shows("damaged"));
        Assert.Equal("Pier", game.Room);
    });

    [Fact]
    public void Hundreds_of_saves_are_listed_newest_first_with_the_pictures_of_those_in_view()
    {
        const int Copies = 498;
        using var data = new TempFolder();
        var earliest = LayCopies(data.Path, Copies);

        PlayedGame.Run(data.Path, game =>
        {
            game.Send("OpenLoad");
            var list = SceneObject.FindAll<SaveFileList>().Single();
            var view = ((RectTransform)list.GetComponentInParent<RectClip>()!.Transform).WorldRect;
            // The rows that exist at this moment, which are far fewer than the names in the list.
            // Call it again after scrolling, as rows are made or given other slots.
            List<SaveFileScript> Rows() => [.. list.Owner.GetComponentsInDirectChildren<SaveFileScript>()];
            bool IsInView(SaveFileScript row) => ((RectTransform)row.Transform).WorldRect.Overlaps(view);
            // More than two rows are needed, because the checks below read the third.
            game.Host.StepUntil(() => Rows() is { Count: > 2 } rows && rows.Where(IsInView).All(IsPictured));

            var copies = Enumerable.Range(0, Copies).Reverse().Select(i => $"copy {i}");
            // The copies are dated from a day ago, so the two saves made just now come first.
            // Their order between themselves is not fixed, and the next line sorts them.
            Assert.Equal(copies, list.Names.Skip(2));
            Assert.Equal(["Autosave", "pier"], list.Names.Take(2).Order());
            var rows = Rows();
            Assert.Equal(list.Names.Take(rows.Count), rows.Select(row => row.LastTitle));
            // The third row is copy 497, the newest copy, written 497 minutes after the oldest.
            var last = new DateTime(earliest).AddMinutes(Copies - 1);
            Assert.Equal($"{last.Hour}:{last.Minute:00} {last.Year}/{last.Month}/{last.Day}", rows[2].DateText.Text);
            // Sorted by name, Autosave comes before pier, which matches the order of the two
            // colours.
            Assert.Equal(
                [rows[0].AutosaveColor, rows[0].NormalColor],
                rows.Take(2).OrderBy(row => row.LastTitle).Select(row => row.TitleText.Label!.Color));

            // Rows and pictures for a screenful, whatever the length of the list, which is as long as all its rows.
            Assert.InRange(rows.Count, 2, 12);
            Assert.InRange(rows.Count(IsPictured), 2, 8);
            Assert.Equal(rows.Select(IsInView), rows.Select(IsPictured));
            var (content, row) = (((RectTransform)list.Transform).Rect.Height, ((RectTransform)rows[0].Transform).Rect.Height);
            // The content must hold 500 rows, with room for a gap of up to 20 after each and 100
            // more for the margins.
            Assert.InRange(content, (Copies + 2) * row, (Copies + 2) * (row + 20) + 100);

            // Scrolled to the end, the rows made are those of the oldest slots, each showing its own; and the keys do
            // not follow a row that was in focus to the slot it is given next.
            UIEventSystem.Current!.Selected = rows[2].Owner;
            list.GetComponentInParent<ScrollView>()!.ScrollToBottom();
            // The last row must have both its new slot and that slot's picture; the name alone
            // could be there before the picture is read.
            game.Host.StepUntil(() => Rows() is { Count: > 0 } now && now[^1].LastTitle == "copy 0" && IsPictured(now[^1]));
            rows = Rows();
            Assert.DoesNotContain(rows, each => UIEventSystem.Current.Selected?.Transform.IsWithin(each.Transform) == true);
            Assert.InRange(rows.Count, 2, 12);
            Assert.Equal(list.Names.TakeLast(rows.Count), rows.Select(each => each.LastTitle));
            // The autosave is far out of view, so a row that once showed it must not have kept its
            // colour.
            Assert.All(rows, each => Assert.Equal(each.NormalColor, each.TitleText.Label!.Color));
            var first = new DateTime(earliest);
            Assert.Equal($"{first.Hour}:{first.Minute:00} {first.Year}/{first.Month}/{first.Day}", rows[^1].DateText.Text);
            // The wait above was for the last row only; this one is for all that can be seen.
            game.Host.StepUntil(() => Rows().Where(IsInView).All(IsPictured));
            Assert.Equal(Rows().Select(IsInView), Rows().Select(IsPictured));
        });

        static bool IsPictured(SaveFileScript row) => row.Thumbnail.Enabled;
    }

    [Fact]
    public void A_name_that_some_system_cannot_give_a_file_is_refused() => PlayedGame.RunScript("One.", game =>
    {
        SaveFromThePauseMenu(game, "pier");
        var row = SceneObject.FindAll<SaveFileScript>().Single(each => each.LastTitle == "pier");
        // Windows reserves the device names in upper or lower case and with an extension, and
        // drops a dot or space at the end; ".." is the parent folder.
        foreach (var name in (string[])["CON", "nul.txt", "Lpt1", "aux .save", "pier.", "pier ", ".."])
        {
            row.TitleText.Text = name;
            row.UpdateFilename();
            Assert.True(game.Shows("Please enter a valid file name."), name);
            game.Step(5);
            game.Click("Ok");
            game.Step(5);
        }

        // Starts as true, so a save that never reports its result fails the test as well.
        var isWritten = true;
        // Goes past the screen to show that the manager refuses such a name by itself.
        SaveGameManager.SaveGame("CON", onSaveResult: result => isWritten = result);
        Assert.False(isWritten);
        Assert.Equal(["pier"], Slots);
    });

    [Fact]
    public void The_keys_walk_a_long_list_to_its_end_where_a_row_is_deleted_and_another_loaded()
    {
        const int Copies = 40;
        using var data = new TempFolder();
        LayCopies(data.Path, Copies);
        PlayedGame.Run(data.Path, game =>
        {
            game.Send("OpenLoad");
            var list = SceneObject.FindAll<SaveFileList>().Single();
            var view = ((RectTransform)list.GetComponentInParent<RectClip>()!.Transform).WorldRect;
            game.Step(10);
            // Copied, because the deletion below changes the list and is compared with what stood
            // there before.
            var names = list.Names.ToList();

            // Focus goes from row to row past the view, which follows it; each row it lands on shows its own slot.
            SaveFileScript? Focused() => UIEventSystem.Current?.Selected?.GetComponentInParent<SaveFileScript>();
            // Presses the key until the focus enters a row, as other controls may come first.
            game.Host.StepUntil(() => { game.Press(Key.DownArrow); return Focused() is not null; }, 60);
            List<string> walked = [Focused()!.LastTitle];
            // A row can take more than one press to cross, so a name is added only when it
            // changes. With 42 names the walk ends after at most 126 presses.
            for (var i = 0; i < 3 * names.Count && walked[^1] != names[^1]; i++)
            {
                game.Press(Key.DownArrow);
                game.Step(3);
                if (Focused() is { } row && row.LastTitle != walked[^1]) walked.Add(row.LastTitle);
            }

            // Equality means that the walk met each slot once and in order, so no row showed the
            // wrong slot when it got the focus.
            Assert.Equal(names, walked);
            var last = Focused()!;
            // Gives the view time to finish following the focus before the row's place is checked.
            game.Step(30);
            Assert.True(((RectTransform)last.Transform).WorldRect.Overlaps(view));
            Assert.InRange(list.Owner.GetComponentsInDirectChildren<SaveFileScript>().Length, 2, 12);

            // Deleting the last row deletes its slot only; the row above it loads its own.
            last.DeleteFileAndDestroy();
            game.Step(5);
            Assert.Equal(names.SkipLast(1), list.Names);
            Assert.Equal(names.SkipLast(1).Order(), Slots.Order());
            // Looked up again after the deletion, as the rows may have been given other slots.
            var above = list.Owner.GetComponentsInDirectChildren<SaveFileScript>().Last();
            Assert.Equal(names[^2], above.LastTitle);
            above.LoadFile();
            game.Settle();
            Assert.Equal("Pier", game.Room);
        });
    }

    /// <summary>
    /// Lays a save at the pier, an autosave of it, and copies of it written a minute apart from a day ago, oldest
    /// first; gives the time of the oldest.
    /// </summary>
    private static long LayCopies(string data, int copies)
    {
        // One real game makes the save; the others are copied from its file, which is much quicker
        // than saving hundreds of times.
        PlayedGame.Run(data, game =>
        {
            game.BeginIn("Pier");
            SaveGameManager.SaveGameWithThumbnail("pier");
            game.Step(2);
        });

        var saves = Path.Join(data, "Saves");
        var pier = File.ReadAllText(Path.Join(saves, "pier.vask"));
        var autosave = JsonNode.Parse(pier)!;
        // The record marks an autosave by this flag as well as by the name of its file.
        autosave["IsAutosave"] = true;
        File.WriteAllText(Path.Join(saves, "Autosave.vask"), autosave.ToJsonString());
        var earliest = DateTime.Now.AddDays(-1).Ticks;
        for (var i = 0; i < copies; i++)
        {
            var copy = Path.Join(saves, $"copy {i}.vask");
            File.WriteAllText(copy, pier);
            // Set after the write, which would itself stamp the present time. Copy 0 is the
            // oldest; with fewer than 1440 copies, a day's minutes, all stay older than the two
            // saves made now.
            File.SetLastWriteTime(copy, new DateTime(earliest).AddMinutes(i));
        }

        return earliest;
    }

    /// <summary>A PNG file that claims a size, with a few bytes of pixels: enough for its header to be believed.</summary>
    private static byte[] ClaimingPng(int width, int height)
    {
        using var pixels = new MemoryStream();
        // The inner using closes the compressor before the bytes are read, since its last block
        // and checksum are written only then. MemoryStream.ToArray still works on the closed
        // stream.
        using (var zlib = new ZLibStream(pixels, CompressionLevel.SmallestSize)) zlib.Write(new byte[64]);
        var file = new List<byte> { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };
        // One bit a pixel, grey: the smallest claim a file can make on memory.
        Chunk("IHDR", [.. BigEndian(width), .. BigEndian(height), 1, 0, 0, 0, 0]);
        Chunk("IDAT", pixels.ToArray());
        Chunk("IEND", []);
        return [.. file];

        // Appends a chunk to the file: length, type, data, checksum. The order of the calls is the
        // order in the file, so the header goes first and IEND last.
        void Chunk(string type, byte[] data)
        {
            byte[] typed = [.. Encoding.ASCII.GetBytes(type), .. data];
            // The length counts the data alone, while the checksum covers the type too. For IEND
            // the length is 0 and the checksum is that of the four letters.
            file.AddRange(BigEndian(data.Length));
            file.AddRange(typed);
            file.AddRange(BigEndian((int)Crc(typed)));
        }

        // Highest byte first, as PNG wants it, whatever the machine's own order: 46000 becomes 0,
        // 0, 0xB3, 0xB0.
        static byte[] BigEndian(int number) =>
            [(byte)(number >> 24), (byte)(number >> 16), (byte)(number >> 8), (byte)number];

        // The CRC-32 that PNG uses, worked out bit by bit. It starts from all ones and is inverted
        // at the end; a wrong value could have the file refused as broken before its size is
        // looked at.
        static uint Crc(byte[] bytes)
        {
            var crc = uint.MaxValue;
            foreach (var b in bytes)
            {
                crc ^= b;
                // The subtraction gives a mask of all ones when the lowest bit is set and zero
                // when it is not, so the polynomial is applied only for a set bit.
                for (var bit = 0; bit < 8; bit++) crc = (crc >> 1) ^ (0xEDB88320u & (0u - (crc & 1)));
            }
            return ~crc;
        }
    }

    /// <summary>Opens the load screen, and waits until every row shows all it will.</summary>
    private static void OpenLoad(PlayedGame game)
    {
        game.Send("OpenLoad");
        var list = SceneObject.FindAll<SaveFileList>().Single();
        // The screen's own opening, as well.
        game.Step(10);
        // Pictures are read after the rows appear, so a check made earlier could take one still
        // being read for one refused. With no rows the wait ends at once.
        game.Host.StepUntil(() => !SceneObject.FindAll<SaveFileScript>().Any(row => row.IsReading));
    }

    /// <summary>At the script's first line, opens the save list from the pause menu and makes a save there.</summary>
    private static void SaveFromThePauseMenu(PlayedGame game, string name)
    {
        // The script must contain the line "One.", or the advance never arrives.
        game.AdvanceTo("One.");
        game.Press(Key.Escape);
        game.Click("Save");
        SaveAs(game, name);
    }

    /// <summary>
    /// Needs the save list to be open already. The new row takes the typing at once, and Enter
    /// commits the name; a name already in use is refused with a message, which is left for the
    /// caller to check.
    /// </summary>
    private static void SaveAs(PlayedGame game, string name)
    {
        game.Click("New Save");
        game.Type(name);
        game.Press(Key.Enter);
    }
}
