/*
 * Plays through buying, selling, storing, using and betting with real clicks and key presses, then
 * compares money and stock. Play sets up the purse and the bag in a new game, ClickSlot and SlotOf
 * find an item's slot by name, and Stock.Of reads what the player, the shop or the storage holds.
 * Shop and storage share one screen, ShopUI, so the label given to OpenShop decides which it is.
 * The sums rest on the game's own prices: a Bun costs 10, a Wick 40 and a Tea 15, and SeaGlass
 * sells for 15.
 */
using Ambervox.State.Items;
using Ambervox.Tests.Play;
using Ambervox.UI.Hud;
using Ambervox.UI.Items;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;
using Quillmark.Framework.Session;
using Spoolcraft.Runtime;

namespace Ambervox.Tests.Items;

/// <summary>The bag, the shop and the heads-up display, worked with the mouse.</summary>
public class ShoppingTests
{
    [Fact]
    public void MoneyAndItemsAddUpOverAVisitToTheShop() => Play(bits: 35, "<<addItem SeaGlass count=2>>", game =>
    {
        ShopUI.OpenShop("OsricShop");
        // The Wick costs 40 against a purse of 35, so the click shows the price and moves nothing.
        ClickSlot<ShopUI>(game, "Wick");
        Assert.True(game.Shows("Price: 40 Bits"));
        Assert.Equal((35, "SeaGlass2"), (Bits(game), Stock.Of()));

        ClickSlot<ShopUI>(game, "Bun");
        ClickSlot<ShopUI>(game, "Bun");
        Assert.Equal((15, "SeaGlass2 Bun2"), (Bits(game), Stock.Of()));

        ClickSlot<InventoryUI>(game, "SeaGlass");
        ClickSlot<InventoryUI>(game, "SeaGlass");
        ClickSlot<ShopUI>(game, "Wick");
        ClickSlot<InventoryUI>(game, "Wick");
        // 15 left, plus 2 × 15 for the SeaGlass, less 40 for the Wick, makes 5. The last click
        // tried to sell the Wick back and was refused.
        Assert.Equal((5, "Bun2 Wick1"), (Bits(game), Stock.Of()));
        // The Bun is endless stock and still counts 1 after two sales, while the only Wick has
        // gone.
        Assert.Equal("Bun1 Tea1 PaperLantern1 SeaGlass2", Stock.Of("OsricShop"));

        game.Press(Key.Escape);
        Assert.Equal((false, false), (ShopUI.IsShopOpen, Game.Paused));
    });

    [Fact]
    public void ADoubleClickMovesOneUnitInBuyingSellingAndStorage() => Play(bits: 45, "<<addItem SeaGlass count=3>>", game =>
    {
        ShopUI.OpenShop("OsricShop");
        // 45 would pay for four, so a second press that counted would show as 25 and Bun2.
        game.DoubleClick(SlotOf<ShopUI>(game, "Bun"));
        Assert.Equal((35, "SeaGlass3 Bun1"), (Bits(game), Stock.Of()));
        game.DoubleClick(SlotOf<InventoryUI>(game, "SeaGlass"));
        Assert.Equal("SeaGlass2 Bun1", Stock.Of());

        game.Press(Key.Escape);
        ShopUI.OpenShop("Storage");
        // Keeps the coming double click clear of the input that opened this screen.
        game.Wait(0.5);
        game.DoubleClick(SlotOf<InventoryUI>(game, "SeaGlass"));
        Assert.Equal(("SeaGlass1 Bun1", "Cog1 SeaGlass1"), (Stock.Of(), Stock.Of("Storage")));
    });

    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    public void ASlotThatSlidUnderAStillPointerIsSparedOnlyFromAHurriedSecondPress(int framesBetween) =>
        Play(bits: 55, "", game =>
        {
            ShopUI.OpenShop("OsricShop");
            game.Wait(0.3);
            // The pointer is placed once and not moved again, because the test is about what
            // slides beneath it.
            game.PointAt("Wick");
            PressLeft(game);
            game.Step(framesBetween);
            PressLeft(game);
            game.Step(3);
            // 55 less 40 leaves 15. Once the Wick is sold the Bun's slot takes its place, and had
            // the second press counted, 5 would be left.
            Assert.Equal((15, "Wick1"), (Bits(game), Stock.Of()));

            // A press a second later, the pointer still where it was, is the player's choice of what lies there now.
            game.Wait(1);
            PressLeft(game);
            game.Step(3);
            Assert.Equal((5, "Wick1 Bun1"), (Bits(game), Stock.Of()));
        });

    [Fact]
    public void PressesThatReadOnNeverBuyButTheKeysCanOnPurpose() => Play(bits: 35, "", game =>
    {
        game.GoTo("Shop");
        game.Start("Osric_Counter");
        game.Host.StepUntil(() => game.Choices.Count > 0);
        // Picks the first choice, which opens the shop, and the presses after it stand for a
        // player still tapping through text.
        game.Press(Key.Digit1);
        for (var presses = 0; presses < 6; presses++) game.Press(Key.Space);
        Assert.Equal((true, 35, ""), (ShopUI.IsShopOpen, Bits(game), Stock.Of()));

        // An arrow key first moves to a slot, and after that the space bar buys: 35 less 10.
        game.Press(Key.DownArrow);
        game.Press(Key.Space);
        Assert.Equal((true, 25, "Bun1"), (ShopUI.IsShopOpen, Bits(game), Stock.Of()));
    });

    [Fact]
    public void PressesThatReadOnNeverPlaceABet() => Play(bits: 18, "", game =>
    {
        game.Start("Race_Open");
        // Takes in the lines before the bet with presses to spare. The extra ones must leave the
        // panel open and the money alone.
        for (var presses = 0; presses < 8; presses++) game.Press(Key.Space);
        Assert.True(game.Shows("Place your bet"));
        Assert.Equal((18, false), (Bits(game), game.IsTalking));

        // Moving the selection makes the next press deliberate, and it places the opening bet of
        // 5.
        game.Press(Key.DownArrow);
        game.Press(Key.Space);
        game.AdvanceTo("5 Bits!");
    });

    [Fact]
    public void AShopOpenedOverTheBagStillLocksWhatCannotBeSold() => Play(bits: 0, "<<addItem Prism>>", game =>
    {
        // The order matters: the bag is already open when the shop comes, so its slots have to
        // learn then that the Prism cannot be sold.
        game.Click("BagButton");
        ShopUI.OpenShop("OsricShop");
        game.Step(2); // until the bag has moved aside for the shop, so that the click lands on the slot
        ClickSlot<InventoryUI>(game, "Prism");
        Assert.Equal((0, "Prism1"), (Bits(game), Stock.Of()));
    });

    [Fact]
    public void StorageIsFreeAndNeverSwallowsAUniqueItem() => Play(bits: 7, "<<addItem Cog>>\n<<addItem Tea>>", game =>
    {
        ShopUI.OpenShop("Storage");
        // Player and storage both hold a Cog, which can be owned only once. Taking or storing one
        // must be refused, since a move that went ahead would merge two into one.
        ClickSlot<ShopUI>(game, "Cog");
        ClickSlot<InventoryUI>(game, "Cog");
        ClickSlot<InventoryUI>(game, "Tea");
        Assert.Equal(("Cog1", "Cog1 Tea1"), (Stock.Of(), Stock.Of("Storage")));

        ClickSlot<ShopUI>(game, "Tea");
        // Moving the Tea back costs nothing, so the purse still holds 7.
        Assert.Equal((7, "Cog1 Tea1", "Cog1"), (Bits(game), Stock.Of(), Stock.Of("Storage")));
    });

    [Fact]
    public void AnItemIsTakenInHandAndPutAwayEvenAfterTheBagWasRefilled() => Play(bits: 0, "<<addItem Tea>>", game =>
    {
        game.Click("BagButton");
        ClickSlot<InventoryUI>(game, "Tea");
        Assert.Equal(("Tea", false, false), (InventoryManager.SelectedObjectInfo?.Name, Cursor.Visible, Game.Paused));

        // Opening the bag again fills its slots anew while the Tea is in hand, and putting it away
        // must still work after that.
        game.Click("BagButton");
        game.Click("Close");
        game.Click(new Vector2(Window.Width / 2f, Window.Height - 4), MouseButton.Right);

        Assert.Equal((null, true), (InventoryManager.SelectedObjectInfo, Cursor.Visible));
        game.PointAt(Vector2.One);
        // No slot may keep its outline once the item has been put away and the pointer has left.
        Assert.Equal(0, UIOutlinePostProcess.HighlightedUICount);
    });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARightClickOrALongPressUsesAnItem(bool rightClick) => Play(bits: 0, "<<addItem Bun count=2>>", game =>
    {
        game.Click("BagButton");
        game.PointAt("Bun");
        var button = rightClick ? MouseButton.Right : MouseButton.Left;
        // A second is long enough for the left button to count as a long press, which must use the
        // Bun and not take it in hand.
        game.Hold(button, seconds: 1);

        Assert.Null(InventoryManager.SelectedObjectInfo);
        game.Choose("Eat it");
        game.FinishDialogue();
        Assert.Equal("Bun1", Stock.Of());
    });

    [Theory]
    [InlineData("Lighthouse", "LighthouseMaren", "you had better keep it")]
    [InlineData("Lab", "LabPekoe", "Does it explode?")]
    public void ACharacterDeclinesAnItemItHasNoUseFor(string room, string figure, string answer) =>
        Play(bits: 0, "<<addItem Bun>>", game =>
        {
            game.GoTo(room);
            // Saving and loading in the room first shows that the figure still answers once it has
            // been restored.
            game.Save("here");
            game.Load("here");
            game.Click("BagButton");
            ClickSlot<InventoryUI>(game, "Bun");
            game.Click(figure);
            game.AdvanceTo(answer);
            game.FinishDialogue();
            // A refusal costs nothing: the Bun is back in the bag and the hand is empty.
            Assert.Equal(("Bun1", null), (Stock.Of(), InventoryManager.SelectedObjectInfo));
        });

    [Fact]
    public void TheDisplayFollowsTheClockAndCapsTheMoney() => Play(bits: 9990, "", game =>
    {
        game["$Bits"] = new Value(12000);
        game.Execute("<<setTime Night>>");
        game.Step(2);
        // 12000 is cut to 9999, and the display reports the 9 really gained since 9990, not the
        // 2010 asked for.
        Assert.Equal(9999, Bits(game));
        Assert.Superset(new HashSet<string> { "9999", "+9", "Day 1 · Night" }, game.Texts.ToHashSet());

        game.Wait(2);
        Assert.DoesNotContain("+9", game.Texts);
    });

    [Fact]
    public void AFadeCutShortByHidingTheDisplayDoesNotStopTheNext() => Play(bits: 0, "", game =>
    {
        var hud = SceneObject.FindAll<GameCanvasFadeController>().Single();
        game.Start("Item_Prism");
        // Switching the display off and on breaks off the fade that the dialogue began. The fade
        // back must still run to full once the dialogue ends.
        hud.Owner.Active = false;
        hud.Owner.Active = true;
        game.FinishDialogue();
        game.Wait(0.5);
        Assert.Equal(1, hud.FadeGroup.Alpha);
    });

    [Fact]
    public void ABetStaysWithinItsLimitsAndIsPaidOrLostInFull() => Play(bits: 18, "", game =>
    {
        game.Start("Race_Open");
        game.AdvanceUntil(() => game.Shows("Place your bet"), "the bet");
        // The opening bet is the least, so that a hasty press risks little, and "-" is off from the start.
        game.Step();
        Assert.Equal(("", 5, false, true), Stake(""));
        (string, int, bool, bool)[] presses =
            [("Most", 18, true, false), ("Least", 5, false, true), ("More", 10, true, true), ("Most", 18, true, false),
            ("Less", 13, true, true)];
        // Steps are 5, held between 5 and the purse of 18: More goes from 5 to 10, Most to 18 and
        // Less to 13. A button is off when its limit is reached. The first item is both the button
        // clicked and a label for failures.
        foreach (var press in presses)
        {
            game.Click(press.Item1);
            game.Step();
            Assert.Equal(press, Stake(press.Item1));
        }

        game.Click("Confirm");
        game.Choose("Admiral");
        game.FinishDialogue();
        // The race may go either way, so only the size of the change is checked: 18 becomes 31 or
        // 5.
        Assert.Equal(13, Math.Abs(Bits(game) - 18));

        (string, int, bool, bool) Stake(string pressed) =>
            (pressed, (int)game["$CurrentBet"].AsNumber, Usable("Less"), Usable("More"));

        static bool Usable(string name) =>
            SceneObject.FindAll<Button>().Single(found => found.Name == name).Interactable;
    });

    [Fact]
    public void ADayInTownAddsUp() => Play(bits: 20, "<<set $GlassOnPier to true>>\n<<setTime Morning>>", game =>
    {
        game.Click("SeaGlass");
        game.FinishDialogue();
        Walk("ToStreet");
        Walk("ShopDoor");
        game.Click("Till");
        ClickSlot<InventoryUI>(game, "SeaGlass");
        ClickSlot<ShopUI>(game, "Bun");
        ClickSlot<ShopUI>(game, "Tea");
        game.Click("Close");
        // 20 plus 15 for one SeaGlass, less 10 for the Bun and 15 for the Tea, leaves 10.
        Assert.Equal((10, "SeaGlass1 Bun1 Tea1"), (Bits(game), Stock.Of()));

        // With an item in hand, a click on the door must try the item on it and not walk through.
        Use("Tea", on: "Door");
        Assert.Equal("Shop", game.Room);
        game.Click("ShopOsric");
        game.FinishDialogue();
        Walk("Door");
        Walk("ToPier");
        Use("Bun", on: "Skip");
        game.FinishDialogue();
        // The Tea and the Bun have been given away on the way here, and the Prism came in return.
        Assert.Equal("SeaGlass1 Prism1", Stock.Of());

        Walk("ToStreet");
        Walk("InnDoor");
        game.Click("StorageBox");
        ClickSlot<ShopUI>(game, "Cog");
        ClickSlot<InventoryUI>(game, "SeaGlass");
        game.Click("Close");
        game.Click("Bed");
        game.Choose("Sleep");
        game.FinishDialogue();
        // One SeaGlass was exchanged for the Cog in the storage, free of charge, and the night
        // changed nothing.
        Assert.Equal((10, "Prism1 Cog1", "SeaGlass1"), (Bits(game), Stock.Of(), Stock.Of("Storage")));
        Assert.True(game.Shows("Day 2 · Morning"));

        void Walk(string door)
        {
            // The wait covers the change of room, and reading on clears any dialogue that starts
            // on arrival.
            game.Click(door);
            game.Wait(2);
            game.FinishDialogue();
        }

        void Use(string item, string on)
        {
            game.Click("BagButton");
            ClickSlot<InventoryUI>(game, item);
            game.Click(on);
            game.Wait(2);
        }
    });

    /// <summary>
    /// The Pier is entered a second time after the commands, so that what the room sets up on entry
    /// sees the variables they set, such as $GlassOnPier. Several commands in one string go on
    /// lines of their own.
    /// </summary>
    private static void Play(int bits, string commands, Action<PlayedGame> body) => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        (game["$Bits"], game["$HasMapAndBackpack"]) = (new Value(bits), new Value(true));
        game.Execute(commands);
        game.GoTo("Pier");
        body(game);
    });

    private static int Bits(PlayedGame game) => (int)game["$Bits"].AsNumber;

    /// <summary>A click of its own, not the second half of a double click.</summary>
    internal static void ClickSlot<TScreen>(PlayedGame game, string item) where TScreen : ItemScreen
    {
        // Without the pause, two calls in a row on one slot would move a single unit, as a double
        // click does.
        game.Wait(0.4);
        game.Click(SlotOf<TScreen>(game, item));
    }

    private static SceneObject SlotOf<TScreen>(PlayedGame game, string item) where TScreen : ItemScreen
    {
        // A screen may take some frames to appear after it is asked for. Just one of its kind may
        // be open, or Single throws.
        game.Host.StepUntil(() => SceneObject.FindAll<TScreen>().Count > 0, frames: 60);
        return SceneObject.FindAll<TScreen>().Single().Children.First(slot => slot.Name == item).Owner;
    }

    /// <summary>
    /// Queues press and release together without moving the pointer. Nothing happens until the
    /// caller steps the game.
    /// </summary>
    private static void PressLeft(PlayedGame game) =>
        InputQueue.Post(new MouseButtonChanged(MouseButton.Left, true), new MouseButtonChanged(MouseButton.Left, false));
}
