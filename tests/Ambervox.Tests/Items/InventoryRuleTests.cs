/*
 * Checks how items are added, removed, saved and restocked in the player's and the shop's
 * inventories. Changes go through script commands or InventoryManager, and Stock.Of turns the
 * outcome into a short string to compare. Saves are written and loaded for real, and one test
 * edits the file in between to pass it off as coming from an earlier version.
 */
using Ambervox.State.Items;
using Ambervox.State.Saves;
using Ambervox.Tests.Play;
using Quillmark.Engine.Serialization;

namespace Ambervox.Tests.Items;

public class InventoryRuleTests
{
    /// <summary>
    /// An item with its fields left at their defaults: three of them make three stacks of 1, where
    /// Bun makes a single stack and Cog is held only once.
    /// </summary>
    private static readonly (string, string) s_pebble = ("data/Pebble.yaml", "type: InventoryObject");

    [Fact]
    public void ScriptsAddAndRemoveByTheRulesOfEachKindOfItem() => PlayedGame.Run(game =>
    {
        (string Commands, string Expected)[] cases =
        [
            ("<<addItem Bun count=3>><<addItem Bun count=2>>", "Bun5"),
            ("<<addItem Pebble count=3>>", "Pebble1 Pebble1 Pebble1"),
            ("<<addItem Cog>><<addItem Cog>>", "Cog1"),
            ("<<addItem Bun count=5>><<addItem Cog>><<removeItem Bun count=2>>", "Bun3 Cog1"),
            ("<<addItem Bun count=5>><<removeItem Bun count=10>>", ""),
            ("<<addItem Bun count=5>><<removeItem Bun infiniteStock=true>>", ""),
            ("<<addItem Pebble count=3>><<removeItem Pebble>>", ""),
            ("<<addItem Bun label=Storage>>", ""),
            ("<<addItem Unicorn>>", ""),
            ("""<<SpoolArray("Loot", "Tea", "Cog")>><<addItem array=Loot>>""", "Tea1 Cog1"),
        ];
        // Removing more than there is, 10 of 5, leaves no stack rather than a negative count, and
        // removing Pebble without a count clears all three stacks.
        foreach (var (commands, expected) in cases)
        {
            // Empties the inventory, so that no case sees the items of the one before.
            game.Send("ResetState");
            game.Execute(commands.Replace(">><<", ">>\n<<"));
            // The commands stand on both sides only so that a failure names its case.
            Assert.Equal((commands, expected), (commands, Stock.Of()));
        }
        TestLog.Expect("No item with name Unicorn could be found.");
    }, s_pebble);

    [Fact]
    public void ASaveBringsTheStacksBackAndANewGameRestocksTheShops() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        var opening = Stock.Of("OsricShop");
        InventoryManager.AddItem("Tea", 2);
        InventoryManager.RemoveItem("Wick", label: "OsricShop");
        Assert.Equal(
            """{"Inventory":[{"_StackCount":2,"InfiniteStock":false,"AssetRef":"""
            + """{"AssetGuid":"Tea","SubObjectName":"","SubObjectType":""}}]}""",
            Json.Write(InventoryManager.Instance.Inventory));
        game.Save("slot");

        // The second round shows that the removals made after a load or a new game touched live
        // stacks only. Had they reached the save or the opening stock, Tea or Wick would now be
        // missing.
        for (var round = 0; round < 2; round++)
        {
            game.Load("slot");
            Assert.Equal(("Tea2", "Bun1 Tea1 PaperLantern1"), (Stock.Of(), Stock.Of("OsricShop")));
            InventoryManager.RemoveItem("Tea");

            game.BeginIn("Pier");
            Assert.Equal(("", opening), (Stock.Of(), Stock.Of("OsricShop")));
            InventoryManager.RemoveItem("Wick", label: "OsricShop");
        }
    });

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void OnlyASaveFromBeforeEndlessStockHasItPutBack(int minorVersion, bool restocked) => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        // Gone before the save is made, so only the load itself can put it back.
        InventoryManager.RemoveItem("Bun", label: "OsricShop");
        game.Save("slot");
        var path = Path.Join(game.Host.DataFolder, SaveGameManager.SaveFileFolder, "slot.vask");
        // The braces in ${1} keep the group number apart from the digit after it: $14 would mean
        // group 14. For 5 the file stays as it was.
        File.WriteAllText(path, System.Text.RegularExpressions.Regex.Replace(
            File.ReadAllText(path), "(\"MinorVersion\": ?)5", $"${{1}}{minorVersion}"));

        game.Load("slot");

        Assert.Equal(restocked, InventoryManager.TryGetItem("Bun", out var buns, "OsricShop") && buns.InfiniteStock);
    });
}

/// <summary>
/// Stacks are listed in their own order, so expected strings check the order too, and an inventory
/// without stacks gives an empty string.
/// </summary>
internal static class Stock
{
    /// <summary>An inventory as "Bun3 Cog1".</summary>
    public static string Of(string label = InventoryManager.PlayerInventoryLabel) => string.Join(
        ' ', InventoryManager.GetOrAddInventory(label).Select(stack => $"{stack.Name}{stack.StackCount}"));
}
