/*
 * Drives the game through rooms, menus, conversations and both story roads, and saves pictures at
 * chosen moments. The tests differ in how they reach a scene, but their pictures go through Shoot,
 * which filters by name, photographs at each window size and puts the first size back. Converse
 * reads dialogue by itself, while Beats follows a fixed script of answers in either language.
 * Apart from the steps that wait for a line or a choice, nothing is asserted here; the result is
 * the folder of images.
 */
using Ambervox.State.Options;
using Ambervox.State.World;
using Ambervox.UI.Items;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;

namespace Ambervox.Tests.Story;

/// <summary>
/// Pictures of every room, figure and screen, for a person to look over. Run only when asked for by name;
/// the pictures go to the folder in AMBERVOX_ALBUM, or to "album" in the temporary folder.
/// </summary>
public class Album
{
    /// <summary>
    /// The first size is the one restored after each picture, and the only one used when
    /// AMBERVOX_ALBUM_SIZES is "one".
    /// </summary>
    private static readonly DisplayMode[] s_sizes = [new(1920, 1080), new(1280, 720), new(1024, 768)];

    private static readonly string[] s_rooms =
        ["Cabin", "Pier", "StreetA", "Shop", "Bedroom", "Lab", "Lighthouse", "Festival", "Balcony", "Machine"];

    /// <summary>
    /// A variable that is set but empty counts as unset, because the pattern asks for a length
    /// above zero.
    /// </summary>
    private static string Folder =>
        Environment.GetEnvironmentVariable("AMBERVOX_ALBUM") is { Length: > 0 } folder
            ? folder : Path.Join(Path.GetTempPath(), "album");

    /// <summary>
    /// Part of a picture's name, matched with its case; empty lets every picture through. With
    /// "room-Pier" the pier is photographed at each time of day and the other rooms are passed by.
    /// </summary>
    private static string Only => Environment.GetEnvironmentVariable("AMBERVOX_ALBUM_ONLY") ?? "";

    [Fact(Explicit = true)]
    public void Rooms() => PlayedGame.Run(game =>
    {
        Shoot(game, "title");
        game.BeginIn("Pier");
        foreach (var room in s_rooms)
        {
            game.GoTo(room);
            foreach (var time in Enum.GetValues<WorldManager.WorldTime>())
            {
                WorldManager.Instance.CurrentTime = time;
                // A few frames let the room take on the new time before the picture.
                game.Step(3);
                Shoot(game, $"room-{room}-{time}");
            }
        }
    });

    [Theory(Explicit = true)]
    [InlineData("English")]
    [InlineData("Spanish")]
    public void Screens(string language) => PlayedGame.Run(game =>
    {
        // The language is switched on before the first picture, and the frames after it let the
        // title redraw its text.
        AssetCatalog.Find<LocaleSettings>(language)!.Activate();
        game.Step(3);
        // The tag is the first two letters of the asset's name, so English gives "en" and Spanish
        // gives "sp", not the language code "es".
        var tag = language[..2].ToLowerInvariant();
        game.PointAt("Load");
        game.Wait(0.5);
        Shoot(game, $"screen-title-{tag}");
        game.Click("Settings");
        foreach (var tab in (string[])["General", "Text", "Sound", "Graphics", "Names"])
        {
            game.Click(tab + "Tab");
            Shoot(game, $"screen-settings-{tab}-{tag}");
        }

        game.Press(Key.Escape);
        foreach (var screen in (string[])["Load", "Gallery", "Credits", "Feedback"]) ShootMenu(game, screen, tag);

        game.Click("NewGame");
        // One picture is enough here, so Converse stops early and the rest of the talk is finished
        // without pictures.
        Converse(game, $"talk-cabin-{tag}", 1);
        game.FinishDialogue();
        foreach (var light in (string[])["Lantern", "Jar", "Compass", "Shell"]) game.Talk(light);
        game.Wait(0.5);
        Shoot(game, $"screen-name-{tag}");
        game.Type("Robin");
        game.Press(Key.Enter);
        Converse(game, $"talk-ferry-{tag}", 8);

        (string Room, string Node)[] talks =
        [
            ("Lighthouse", "Maren_List"), ("Shop", "Osric_Talk"), ("Lab", "Pekoe_Hello"),
            ("Bedroom", "Inn_Welcome"), ("Lighthouse", "Lighthouse_Logbook"),
        ];
        // Each talk starts from a new game. Converse may stop at its limit with the conversation
        // still open, and the next Begin leaves it behind.
        foreach (var (room, node) in talks)
        {
            Begin(game, room);
            game.Start(node);
            Converse(game, $"talk-{node}-{tag}");
        }

        // Taken before the next Begin, while the game of the last conversation is still the
        // current one.
        ShootMenu(game, "History", tag);

        Begin(game, "StreetA");
        // The bag needs contents for the pictures that follow; the Tea is pointed at when the bag
        // is opened below.
        game.Execute("<<addItem Bun>><<addItem Tea>><<addItem SeaGlass>><<addItem Cog>>");
        game.Step(10);
        Shoot(game, $"screen-hud-{tag}");
        WorldManager.Instance.CurrentTime = WorldManager.WorldTime.Night;
        game.Wait(1);
        Shoot(game, $"screen-street-night-{tag}");
        // Morning is put back so that the pause and later pictures are not taken at night.
        WorldManager.Instance.CurrentTime = WorldManager.WorldTime.Morning;
        game.Press(Key.Escape);
        game.Wait(0.5);
        Shoot(game, $"screen-pause-{tag}");
        ShootMenu(game, "Save", tag);

        // Closes the pause menu, which would otherwise lie over the bag and map buttons clicked
        // next.
        game.Send("RemoveAllUILayers");
        game.Wait(1);
        ShootPanel(game, $"screen-bag-{tag}", () => game.Click("BagButton"), ("Bag", "Tea"));
        game.Click("MapButton");
        game.Wait(0.5);
        Shoot(game, $"screen-map-{tag}");
        game.Walk("Shop");
        ShootPanel(game, $"screen-shop-{tag}", () => game.Execute("<<openShop OsricShop>>"), ("Shop", "Wick"));
        ShootPanel(game, $"screen-storage-{tag}", () => game.Execute("<<openShop Storage>>"));
        Begin(game, "Pier");
        game.Start("Race_Open");
        // The label depends on the language, so the wait ends on either spelling.
        game.AdvanceUntil(() => game.Shows("Min") || game.Shows("Mínimo"), "the bet");
        game.Wait(1);
        Shoot(game, $"screen-bet-{tag}");
        game.Send("RemoveAllUILayers");
        Begin(game, "Machine");
        game.Send("StartMachine");
        game.Wait(2.5);
        Shoot(game, $"screen-machine-{tag}");
        game.Send("RemoveAllUILayers");

        Begin(game, "Lighthouse");
        game.Start("Finale");
        Converse(game, $"talk-Finale-{tag}");
    });

    /// <summary>
    /// Each row names a figure, an outing and the room the script starts in. The script picks the
    /// outing before starting it, and up to six pictures follow.
    /// </summary>
    [Theory(Explicit = true)]
    [InlineData("ZV", "ZV_Date_Stars", "Lighthouse")]
    [InlineData("ZX", "ZX_Date_Stroll", "Lab")]
    public void Outings(string who, string outing, string room) => PlayedGame.RunScript(
        $"<<pickDate {who} date={outing}>>\n<<startDate {who}>>",
        game => Converse(game, $"outing-{outing}", 6),
        room);

    /// <summary>Both roads through the story, photographed at each beat that the text tells of.</summary>
    [Theory(Explicit = true)]
    [InlineData("English")]
    [InlineData("Spanish")]
    public void Beats(string language) => PlayedGame.Run(game =>
    {
        AssetCatalog.Find<LocaleSettings>(language)!.Activate();
        var tag = language[..2].ToLowerInvariant();
        // Picks the text for the current language. These are fragments of lines and choices, so a
        // change to the story's wording in either language has to be made here too.
        string T(string english, string spanish) => tag == "en" ? english : spanish;
        void Shot(string name) => Shoot(game, $"beat-{tag}-{name}");
        // Spreads the pictures evenly, waiting before each one: 1.2 seconds and 3 shots give
        // pictures at 0.4, 0.8 and 1.2 seconds.
        void Lapse(string name, double seconds, int shots)
        {
            for (var shot = 0; shot < shots; shot++)
            {
                game.Wait(seconds / shots);
                Shot($"{name}-{shot}");
            }
        }

        // The story's end, the credits, and the pictures it has left in the gallery.
        void EndAndVisitTheGallery(string shot)
        {
            game.FinishDialogue();
            // The story ends in the main menu, where the credits run, so Escape must close them
            // before the gallery is opened.
            game.Host.StepUntil(() => game.Room == "MainMenu");
            game.Wait(3);
            game.Press(Key.Escape);
            game.Wait(1);
            game.Send("OpenGallery");
            game.Wait(1);
            Shot(shot);
            game.Press(Key.Escape);
            game.Wait(0.5);
        }

        // The keeper's road.
        game.LightTheCabin();
        Shot("cabin-lit");
        game.Type("Robin");
        game.Press(Key.Enter);
        foreach (var answer in (string[])[T("That's me", "Así me llamo"), T("Not a soul", "Ni un alma"), T("Of course", "Por supuesto")]) game.Choose(answer);
        game.AdvanceUntil(() => game.Line.Contains(T("top of the screen", "están arriba")), "the tour of the buttons");
        game.Wait(0.6);
        Shot("tutorial");
        game.FinishDialogue();
        game.Talk("SeaGlass");
        game.Walk("ToLighthouse");
        game.Answer(T("could have happened", "Le podría pasar"));
        game.Walk("Stairs");
        game.Click("Ferry");
        game.Choose(T("Any work", "Hay trabajo"));
        game.Choose(T("Hand me a rope", "Pásame un cabo"));
        game.AdvanceTo(T("You coil ropes", "Enrollas cabos"));
        Lapse("rope", 1.2, 3);
        game.FinishDialogue();
        game.Talk("SeaGlass");
        game.Walk("ToStreet");
        game.Walk("ShopDoor");
        game.Talk("ShopOsric", T("her story to tell", "Eso debe contarlo ella"), T("your wares", "Enséñeme el género"));
        // Later steps use up this purchase: the Wick goes to the machine for a hint and then to
        // the lamp, the Bun to Skip and the Tea to LighthouseMaren.
        game.Trade(give: ["SeaGlass", "SeaGlass", "SeaGlass"], take: ["Wick", "Bun", "Tea", "PaperLantern"]);
        game.Walk("Door");
        game.Walk("InnDoor");
        game.AdvanceTo(T("left a cog", "se dejó dentro un engranaje"));
        game.FinishDialogue();
        game.Talk("StorageBox");
        game.Trade(give: [], take: ["Cog"]);
        game.Travel("Lab");
        game.Talk("LabPekoe");
        // The machine answers with a hint and the Wick stays in the bag, since the lamp is offered
        // it further on.
        game.Offer("Wick", "Machine");
        game.AdvanceTo(T("part for Old Bright", "pieza de la Vieja Lumbre"));
        Shot("hint");
        game.FinishDialogue();
        game.Use("Cog", "Machine");
        game.Travel("Inn");
        game.Click("Bed");
        game.Choose(T("Sleep until morning", "Dormir hasta mañana"));
        // The night is one conversation whose pictures change between its lines, so each Lapse
        // photographs a stretch and Advance moves to the next.
        Lapse("sleep-a", 1, 2);
        game.Advance();
        Lapse("sleep-b", 2, 3);
        game.Advance();
        Lapse("sleep-c", 4, 6);
        game.FinishDialogue();
        game.Travel("Lab");
        game.Click("Machine");
        foreach (var line in (string[])[T("far side", "otro lado"), T("Wait until", "Espera a que"), T("too soon", "antes de tiempo")])
        {
            game.AdvanceTo(line);
            // Four characters are enough to tell the three pictures apart: "far ", "Wait" and "too
            // " in English.
            Shot($"teach-{line[..4]}");
        }
        game.FinishDialogue();
        game.Stir(skilfully: true);
        game.AdvanceTo(T("rings like a glass", "suena como una copa"));
        game.Wait(0.5);
        Shot("won");
        game.FinishDialogue();
        game.Travel("Pier");
        game.Use("Bun", "Skip");
        game.Walk("ToLighthouse");
        foreach (var item in (string[])["Wick", "Prism", "Spark"])
        {
            game.Offer(item, "Lamp");
            // Waits for a line that is present and fully typed, so that the picture does not catch
            // an empty or half-written box.
            game.AdvanceUntil(() => game.IsTalking && !game.IsTyping && game.Line.Length > 0, "the lamp's line");
            game.Wait(0.5);
            Shot($"lamp-{item}");
            game.FinishDialogue();
        }
        game.Click("LighthouseMaren");
        // Stops with the choices on screen. At this point Lantern Night cannot be started yet, and
        // the same menu is photographed again as "ready" once it can.
        game.AdvanceUntil(() => game.Choices.Count > 0, "the choices");
        game.Wait(0.5);
        Shot("early");
        game.Choose(T("When is Lantern Night", "Cuándo es la Noche"));
        game.FinishDialogue();
        game.Use("Tea", "LighthouseMaren");
        game.Click("LighthouseMaren");
        foreach (var answer in (string[])[T("evening off", "noche libre"), T("never told you", "nunca te lo contó"), T("Little Spoon", "La Cucharilla")]) game.Choose(answer);
        // The outing's pictures start at this line and go on after one press, so the two Lapse
        // calls must stay on either side of Advance.
        game.AdvanceUntil(() => game.IsTalking && game.Line.Contains(T("inn and your bed", "posada y a tu cama")), "the walk home");
        Lapse("stars-a", 2, 3);
        game.Advance();
        Lapse("stars-b", 3, 5);
        game.FinishDialogue();
        game.Travel("Lighthouse");
        game.Click("LighthouseMaren");
        game.AdvanceUntil(() => game.Choices.Count > 0, "the choices");
        game.Wait(0.5);
        Shot("ready");
        game.Choose(T("ready for Lantern Night", "Que empiece la Noche"));
        game.Host.StepUntil(() => !game.IsTyping);
        Shot("finale");
        game.Choose(T("Together", "A la de tres"));
        game.Choose(T("Up here", "Desde aquí arriba"));
        EndAndVisitTheGallery("gallery");

        // The town's road.
        game.LightTheCabin();
        game.Type("Ash");
        game.Press(Key.Enter);
        game.Answer(T("That's me", "Así me llamo"), T("Not a soul", "Ni un alma"), T("Of course", "Por supuesto"));
        game.Talk("SeaGlass");
        game.Walk("ToLighthouse");
        game.Answer(T("could have happened", "Le podría pasar"));
        game.Travel("Shop");
        game.Talk("ShopOsric", T("she's ashamed", "le da vergüenza"), T("Goodbye", "Adiós"));
        game.Talk("Till");
        game.Trade(give: ["SeaGlass", "SeaGlass"], take: ["Wick", "Bun"]);
        // The shop is opened a second time after the Wick was bought, to show how it looks among
        // the player's own things.
        game.Talk("Till");
        game.Wait(1);
        Hover(game, "Bag", "Wick");
        Shot("greyed-wick");
        game.Click("Close");
        game.Travel("Pier");
        game.Talk("Skip", T("bet on the crabs", "apostar a los cangrejos"));
        game.Click("Least");
        game.Click("Confirm");
        game.Choose(T("Sideways Sue", "Lola de Lado"));
        game.AdvanceTo(T("They're off", "Y salen"));
        game.Host.StepUntil(() => !game.IsTyping);
        game.Advance();
        // The race plays by itself after the press, and eight pictures over 3.2 seconds come 0.4
        // seconds apart.
        Lapse("race", 3.2, 8);
        game.FinishDialogue();
        game.Travel("Inn");
        // The helper has to recognise a line of the story, so it is given the wording of the
        // current language.
        game.FetchTheCog(T("left a cog", "se dejó dentro un engranaje"));
        game.Click("LabPekoe");
        game.Choose(T("go for a walk", "Damos un paseo"));
        game.Choose(T("carries a wish", "lleva un deseo"));
        game.AdvanceUntil(() => game.IsTalking && game.Line.Contains(T("long way", "rodeo")), "the walk back");
        Lapse("walk-a", 3, 3);
        game.Advance();
        Lapse("walk-b", 2, 4);
        game.FinishDialogue();
        game.Walk("LabDoor");
        game.Click("LabPekoe");
        game.Choose(T("run the machine", "Pongamos en marcha"));
        game.FinishDialogue();
        game.Stir(skilfully: false);
        game.Wait(0.5);
        Shot("lost");
        game.Answer(T("Again", "Otra vez"));
        // A second loss is needed here: the first is followed by "Again", and only then does the
        // road ask Pekoe to do the stirring.
        game.Stir(skilfully: false);
        game.Choose(T("do the stirring", "remover tú"));
        game.AdvanceTo(T("rings like a glass", "suena como una copa"));
        game.Wait(0.5);
        Shot("pekoe-stirs");
        game.FinishDialogue();
        game.Travel("Inn");
        game.Click("Bed");
        game.Choose(T("Take a nap", "Echar una siesta"));
        Lapse("nap-a", 1.5, 3);
        game.Advance();
        Lapse("nap-b", 4, 6);
        game.FinishDialogue();
        game.Travel("Pier");
        game.Use("Bun", "Skip");
        game.Walk("ToLighthouse");
        foreach (var item in (string[])["Wick", "Prism", "Spark"]) game.Use(item, "Lamp");
        // Two nights bring the third day, on which Lantern Night can begin.
        for (var night = 0; night < 2; night++)
        {
            game.Travel("Inn");
            game.Talk("Bed", T("Sleep until morning", "Dormir hasta mañana"));
        }
        game.Travel("Lighthouse");
        game.Click("LighthouseMaren");
        game.Choose(T("ready for Lantern Night", "Que empiece la Noche"));
        game.Choose(T("Together", "A la de tres"));
        game.Choose(T("On the pier", "Desde el muelle"));
        game.AdvanceTo(T("all elbows", "codos, alas"));
        Shot("harbour");
        // Both roads are played in one run, so the gallery now holds the pictures of both endings.
        EndAndVisitTheGallery("gallery-both");
        game.Send("OpenLoad");
        game.Wait(1);
        Shot("load");
    });

    [Fact(Explicit = true)]
    public void Figures()
    {
        (string Who, string[] Poses)[] cast =
        [
            ("ZV", ["neutral", "happy", "worried", "surprised", "proud"]),
            ("ZW", ["neutral", "happy", "stern", "surprised"]),
            ("ZX", ["neutral", "happy", "puzzled", "alarmed"]),
        ];
        // Each pose becomes three lines of script: a command that places the figure, a tag that
        // makes it the speaker, and a sentence long enough to fill the box.
        var script = string.Join("\n", cast.SelectMany(figure => figure.Poses.Select(pose =>
            $"<<place {figure.Who} node=Left pose={pose}>>\n<<{figure.Who}>>\n{figure.Who} looks {pose}, and says so at some length so that the box holds two lines of text.")));
        script += "\n<<clearCharacter ZX>>\n<<XV>>\n<<setPortrait brill>>\nAye.\n<<XW>>\n<<setPortrait burr>>\nDear me.\n<<ZQ>>\n<<setPortrait skip>>\nMine.";
        PlayedGame.RunScript(script, game =>
        {
            // Thirteen poses and three portraits make sixteen lines, so the limit of twenty is
            // there to end the loop if the dialogue does not.
            for (var shot = 0; game.IsTalking && shot < 20; shot++)
            {
                game.Host.StepUntil(() => !game.IsTyping);
                game.Wait(0.6);
                Shoot(game, $"figure-{shot:00}");
                game.Advance();
                game.Step(5);
            }
        }, "Lighthouse");
    }

    /// <summary>Opens a menu screen by its event, photographs it and closes it again.</summary>
    private static void ShootMenu(PlayedGame game, string screen, string tag)
    {
        // The screen's name is also part of its event, so "Gallery" sends "OpenGallery".
        game.Send("Open" + screen);
        game.Wait(1);
        Shoot(game, $"screen-{screen}-{tag}");
        game.Press(Key.Escape);
        game.Wait(0.5);
    }

    /// <summary>Opens an item panel, points at one of its items if asked, photographs it and closes it.</summary>
    private static void ShootPanel(PlayedGame game, string name, Action open, (string Panel, string Item)? hover = null)
    {
        open();
        game.Wait(1);
        // The pattern does not match a null pair, so a panel without an item to point at goes
        // straight to the picture.
        if (hover is var (panel, item)) Hover(game, panel, item);
        Shoot(game, name);
        game.Click("Close");
        game.Wait(0.5);
    }

    private static void Hover(PlayedGame game, string panel, string item)
    {
        // The search is narrowed to the named panel because a shop and a bag can show the same
        // item at once. First throws when no slot holds it, which stops the test at the missing
        // item.
        var slot = SceneObject.All().Where(found => found.Name == panel)
            .SelectMany(found => found.GetComponentsInChildren<InventoryObjectUI>())
            .First(slot => slot.ItemInfo?.Name == item).Owner;
        // The slot's place is known in world units and the pointer needs screen ones, so its
        // centre is converted by the camera of the canvas it belongs to.
        var camera = slot.GetComponentInParent<Canvas>()!.Camera!;
        game.PointAt(camera.WorldToScreen(((RectTransform)slot.Transform).WorldRect.Center.WithZ(0)));
        game.Wait(0.5);
    }

    /// <summary>A new game in the room, with the map, the bag and some money.</summary>
    private static void Begin(PlayedGame game, string room)
    {
        game.BeginIn(room);
        game.Execute("<<set $Bits to 40>><<set $HasMapAndBackpack to true>><<set $LampParts to 0>>");
        // The room is entered again so that it starts with the variables already set.
        game.GoTo(room);
    }

    /// <summary>Reads a conversation on, photographing its first line and every choice, and taking the first.</summary>
    private static void Converse(PlayedGame game, string name, int most = 4)
    {
        // Gives the talk up to 180 frames to begin. If none does, the loop below is skipped and no
        // picture is taken.
        for (var frame = 0; frame < 180 && !game.IsTalking; frame++) game.Step();
        // Three limits keep a looping conversation from running on: the pictures, 60 presses, and
        // 600 frames of typing for each line. The method can therefore return while the talk is
        // still open.
        for (var (shots, presses) = (0, 0); game.IsTalking && shots < most && presses < 60; presses++)
        {
            for (var frame = 0; frame < 600 && game.IsTyping; frame++) game.Step();
            game.Wait(0.4);
            // With the default of four, the first line is saved as name-0 and the next three sets
            // of choices as name-1 to name-3; plain lines between them take no number.
            if (presses == 0 || game.Choices.Count > 0) Shoot(game, $"{name}-{shots++}");
            if (game.Choices.Count > 0) game.Choose(game.Choices[0]);
            else game.Advance();
            game.Step(5);
        }
    }

    private static void Shoot(PlayedGame game, string name)
    {
        // A picture that is filtered out costs no frames or window changes, but the story around
        // it is still played.
        if (Only != "" && !name.Contains(Only)) return;
        Directory.CreateDirectory(Folder);
        var sizes = Environment.GetEnvironmentVariable("AMBERVOX_ALBUM_SIZES") == "one" ? s_sizes[..1] : s_sizes;
        foreach (var size in sizes)
        {
            Window.SetMode(size);
            // The layout needs some frames to follow the new window size before it is
            // photographed.
            game.Step(3);
            game.Photograph(Path.Join(Folder, $"{name}-{size.Width}x{size.Height}.png"));
        }

        // Later clicks and pictures start from the same size again, whatever the last one was.
        Window.SetMode(s_sizes[0]);
        game.Step(2);
    }
}
