using System.Runtime.CompilerServices;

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
