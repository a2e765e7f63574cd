/*
 * Turns item commands into calls on InventoryManager and the shop and inventory commands into a
 * shop call or an event. Adding and removing share Change, which reads the options, works out the
 * list of item names and calls the given delegate once per name.
 */
using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;

namespace Ambervox.Dialogue.Commands;

/// <summary>The commands that give and take items, and open the inventory or a shop.</summary>
internal sealed class InventoryCommands : CommandFamily
{
    /// <summary>
    /// Has the parameters of both AddItem and RemoveItem, so either can be passed to Change.
    /// </summary>
    private delegate void ItemChange(string name, int count, bool infiniteStock, string label);

    private static readonly CommandSignature Changing = Takes(Bare("item", Item))
        .With(("label", Plain), ("count", Integer), ("array", Plain), ("infinitestock", Flag));

    public override CommandTable Commands => new()
    {
        { "addItem", Delayable(data => Change(data, InventoryManager.AddItem)), Changing },
        { "removeItem", Delayable(data => Change(data, InventoryManager.RemoveItem)), Changing },
        { "openShop", Delayable(data => ShopUI.OpenShop(data[0])), Takes(Needs("shop", Shop)) },
        { "openInventory", Delayable(_ => Send(GameEvents.OpenInventory)), None },
        { "closeInventory", Delayable(_ => Send(GameEvents.CloseInventory)), None },
    };

    private static void Change(CommandEventData data, ItemChange change)
    {
        // A bare item name comes first and is skipped; if the first argument has a name, it is
        // itself an option and reading starts at it.
        var options = data.Options(string.IsNullOrEmpty(data.Arguments[0].Name) ? 1 : 0);
        var label = options.Text("label") ?? InventoryManager.PlayerInventoryLabel;
        var count = options.Int("count") ?? 1;

        // Unlike other flags, this one is only on when written out as true.
        var infiniteStock = bool.TryParse(options.Text("infinitestock"), out var isInfinite) && isInfinite;
        // Names from the arrays replace the first argument, which serves as the item only when no
        // array yields an element. An unknown array counts as empty.
        var names = options.All("array")
            .SelectMany(array => SpoolArrayStorage.GetSpoolArrayFromName(array.Value) ?? [])
            .Select(element => element.AsString)
            .DefaultIfEmpty(data[0])
            .ToList();
        options.WarnUnknown("addItem/removeItem");

        // The count applies per name: two names with count=3 make two calls of 3.
        foreach (var name in names)
            change(name, count, infiniteStock, label);
    }
}
