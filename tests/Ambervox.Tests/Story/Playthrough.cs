using Ambervox.Stage.Lab;
using Ambervox.UI.Items;
using Quillmark.Engine.Input;

namespace Ambervox.Tests.Story;

/// <summary>The errands of Lantern Night, done with the mouse and the keys alone.</summary>
internal static class Playthrough
{
    private static readonly Dictionary<QTEArrow.Direction, Key> s_arrowKeys = new()
    {
        [QTEArrow.Direction.Up] = Key.UpArrow,
        [QTEArrow.Direction.Down] = Key.DownArrow,
        [QTEArrow.Direction.Left] = Key.LeftArrow,
        [QTEArrow.Direction.Right] = Key.RightArrow,
    };

    extension(PlayedGame game)
    {
        /// <summary>From the title to the lamp room, with the list of what the lamp needs.</summary>
        public void ArriveAndMeetTheKeeper(string name)
        {
            game.LightTheCabin();
            game.Type(name);
            game.Press(Key.Enter);
            game.Answer("That's me", "Not a soul", "Of course");
            game.Talk("SeaGlass");
            game.Walk("ToLighthouse");
            game.Answer("could have happened");
        }

        /// <summary>From the title to the passenger list: the opening read and the cabin's four lights lit.</summary>
        public void LightTheCabin()
        {
            game.Click("NewGame");
            game.FinishDialogue();
            foreach (var light in (string[])["Lantern", "Jar", "Compass", "Shell"]) game.Talk(light);
            game.Wait(0.5);
        }

        /// <summary>From the lamp room: ropes coiled for sea glass, and the glass traded for what the lamp needs.</summary>
        public void EarnAndBuyTheWick()
        {
            game.Walk("Stairs");
            game.Talk("Ferry", "Any work", "Hand me a rope");
            game.Talk("SeaGlass");
            game.Walk("ToStreet");
            game.Walk("ShopDoor");
            game.Talk("ShopOsric", "her story to tell", "your wares");
            game.Trade(give: ["SeaGlass", "SeaGlass", "SeaGlass"], take: ["Wick", "Bun", "Tea", "PaperLantern"]);
        }

        /// <summary>From the first arrival at the inn until the cog is in the machine.</summary>
        /// <param name="leftACog">Words of the line that tells of the cog, in the language played.</param>
        public void FetchTheCog(string leftACog = "left a cog")
        {
            game.AdvanceTo(leftACog);
            game.FinishDialogue();
            game.Talk("StorageBox");
            game.Trade(give: [], take: ["Cog"]);
            game.Travel("Lab");
            game.Talk("LabPekoe");
            game.Use("Cog", "Machine");
        }

        /// <summary>Clicks a thing or a person and sees the conversation through.</summary>
        public void Talk(string target, params string[] answers)
        {
            game.Click(target);
            game.Answer(answers);
        }

        public void Answer(params string[] answers)
        {
            foreach (var answer in answers) game.Choose(answer);
            game.FinishDialogue();
        }

        public void Walk(string door)
        {
            game.Click(door);
            game.Settle();
        }

        public void Travel(string landmark)
        {
            game.Click("MapButton");
            game.Walk(landmark);
        }

        /// <summary>Takes an item from the bag and clicks the target with it, and reads what that starts to its end.</summary>
        public void Use(string item, string target)
        {
            game.Offer(item, target);
            game.FinishDialogue();
        }

        /// <summary>Takes an item from the bag and clicks the target with it, leaving what that starts to the caller.</summary>
        public void Offer(string item, string target)
        {
            game.Click("BagButton");
            game.ClickItem("Bag", item);
            game.Click(target);
        }

        /// <summary>With a shop or the storage box open: hands items over, takes others, and leaves.</summary>
        public void Trade(string[] give, string[] take)
        {
            foreach (var item in give) game.ClickItem("Bag", item);
            foreach (var item in take) game.ClickItem("Shop", item);
            game.Click("Close");
        }

        /// <summary>Plays one round of the lab machine, hitting every arrow or none.</summary>
        public void Stir(bool skilfully)
        {
            var machine = SceneObject.FindAll<LabGameController>().Single();
            // The first round is counted in by lines of its own.
            game.AdvanceUntil(() => machine.Running, "the machine's round");
            while (machine.Running)
            {
                if (skilfully && machine.ArrowQueue is [{ Colliding: true } arrow, ..])
                    game.Press(s_arrowKeys[arrow.KeyDirection]);
                else
                    game.Step();
            }
        }

        public void ClickItem(string panel, string item)
        {
            game.Wait(0.3);
            // The hand goes to each item in turn, also to one that has slid to where the last one was.
            game.PointAt(Vector2.Zero);
            game.Click(SceneObject.All().Where(found => found.Name == panel)
                .SelectMany(found => found.GetComponentsInChildren<InventoryObjectUI>())
                .Single(slot => slot.ItemInfo?.Name == item).Owner);
        }
    }
}
