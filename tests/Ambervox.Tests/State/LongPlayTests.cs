using System.Runtime.CompilerServices;
using Ambervox.State.Saves;

namespace Ambervox.Tests.State;

public class LongPlayTests
{
    private static readonly string[] s_rooms = ["StreetA", "Shop", "Pier", "Lighthouse"];

    [Fact]
    public void Room_changes_and_loads_leave_no_objects_listeners_or_actions_behind() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        game.Save("a");
        Round(game);
        var first = game.Census();
        var leftBehind = Watch(Scene.Active);
        Assert.NotEmpty(leftBehind);

        for (var round = 0; round < 5; round++) Round(game);

        var last = game.Census();
        Assert.Equal(
            (first.Objects, first.Components, first.Listeners, first.Actions),
            (last.Objects, last.Components, last.Listeners, last.Actions));
        PlayedGame.SettledHeap();
        Assert.DoesNotContain(leftBehind, room => room.IsAlive);
    });

    [Fact]
    public void A_game_that_has_ended_leaves_none_of_its_code_behind()
    {
        using var data = new TempFolder();
        var game = PlayedGame.Run(data.Path, game =>
        {
            game.BeginIn("Pier");
            game.Save("a");
            Round(game);
            // The assertions keep what they compare by its type: a collection of the game's own.
            Assert.Equal(["a"], SaveGameManager.Instance.SaveFileList.Keys);
        });

        // Work that the game left to the thread pool may hold it for a while, the longer the busier the machine.
        Patience.WaitUntil(
            () =>
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                return !game.IsAlive;
            },
            "the ended game's assemblies to be unloaded");
    }

    private static void Round(PlayedGame game)
    {
        foreach (var room in s_rooms) game.GoTo(room);
        game.Load("a");
    }

    // Not inlined, so that no strong reference to the room outlives this call.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] Watch(Scene room) =>
        [.. room.Roots.SelectMany(root => root.Subtree()).Select(found => new WeakReference(found))];
}
