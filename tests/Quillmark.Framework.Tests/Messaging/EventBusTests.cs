/*
 * Checks the events sent to a scene object: who hears them, in what order, and what happens when
 * listeners change, throw or are destroyed during use. Listeners connect by name or by event
 * asset, with or without a payload class. EventRoutine builds one-shot and lasting callbacks on
 * top of the same events. The tests run in a sandbox and count calls through a small component, or
 * record them in a string where order matters.
 */
namespace Quillmark.Framework.Tests.Messaging;

public class EventBusTests
{
    [Theory]
    [InlineData("plain", "base:- int:- none generic:- float:-")]
    [InlineData("int", "none int:IntEvent generic:IntEvent base:IntEvent")]
    [InlineData("float", "none float:FloatEvent base:FloatEvent")]
    [InlineData("restricted", "none base:IntEvent")]
    public void A_payload_reaches_listeners_of_its_class_and_bases(string send, string expected) => Sandbox.Run(_ =>
    {
        var target = new SceneObject();
        List<string> heard = [];
        void Hear(string who, EventData? data) => heard.Add($"{who}:{data?.GetType().Name ?? "-"}");
        target.Connect("E", data => Hear("base", data));
        target.Connect<IntEvent>("E", data => Hear("int", data));
        target.Connect("E", () => heard.Add("none"));
        target.Connect<EventData<int>>("E", data => Hear("generic", data));
        target.Connect<FloatEvent>("E", data => Hear("float", data));

        // Without a payload every listener is called with null, in order of connection. With one,
        // listeners without a parameter come first, then those of the payload's own class, then
        // its bases. The restricted send goes by the class named in the call, so the IntEvent
        // listener hears nothing.
        if (send == "restricted")
            target.DispatchEventRestricted<EventData>("E", new IntEvent(1));
        else
            target.DispatchEvent("E", send switch { "int" => new IntEvent(), "float" => new FloatEvent(), _ => null });

        Assert.Equal(expected, string.Join(' ', heard));
    });

    [Fact]
    public void Changes_made_by_a_listener_take_effect_from_the_next_send() => Sandbox.Run(_ =>
    {
        var target = new SceneObject();
        var heard = "";
        void Leaving(EventData? data) => heard += "L";
        void Joining(EventData? data) => heard += "J";
        void Swap()
        {
            target.Disconnect("E", Swap);
            target.Disconnect("E", Leaving);
            target.Connect("E", Joining);
            // Sending another event from inside must not bring the pending changes into force. The
            // first send therefore still reaches Leaving and not Joining, and the second reaches
            // only Joining: "oLJ".
            target.DispatchEvent("Other");
        }
        target.Connect("E", Swap);
        target.Connect("E", Leaving);
        target.Connect("Other", () => heard += "o");

        target.DispatchEvent("E");
        target.DispatchEvent("E");

        Assert.Equal("oLJ", heard);
    });

    [Fact]
    public void Listeners_leave_one_by_one_by_owner_or_with_their_owner() => Sandbox.Run(_ =>
    {
        var target = new SceneObject();
        var (twice, byOwner, destroyed) = (Counter.New(), Counter.New(), Counter.New());
        foreach (var counter in new[] { twice, twice, twice, byOwner, byOwner, destroyed })
            target.Connect("E", counter.Count);
        target.Connect<IntEvent>("E", byOwner.CountPayload);

        // Removes one of three equal connections, so two calls remain. Disconnecting by owner
        // takes away both plain connections and the typed one.
        target.Disconnect("E", twice.Count);
        target.EventDisconnect("E", byOwner);
        destroyed.DestroyNow();
        target.DispatchEvent("E");

        Assert.Equal((2, 0, 0), (twice.Calls, byOwner.Calls, destroyed.Calls));
    });

    [Fact]
    public void A_listener_that_throws_ends_that_send_only() => Sandbox.Run(_ =>
    {
        var (target, later, throws) = (new SceneObject(), Counter.New(), true);
        // The listener reads the variable at the time of the call, so clearing it below makes the
        // second send succeed.
        target.Connect("E", () => Assert.False(throws));
        target.Connect<IntEvent>("E", later.CountPayload);

        Assert.ThrowsAny<Exception>(() => target.DispatchEvent("E"));
        throws = false;
        target.DispatchEvent("E");

        // The count is 1, not 2, because the exception kept the first send from reaching this
        // listener.
        Assert.Equal(1, later.Calls);
    });

    [Fact]
    public void An_asset_names_an_event_by_its_identity() => Sandbox.Run(_ =>
    {
        var (target, counter) = (new SceneObject(), Counter.New());
        var (asset, namesake) = (DataAsset.Create<EventObject>(), DataAsset.Create<EventObject>());
        Events name = new("Fallback", asset);
        target.Connect(asset, counter.Count);

        // Same class and same creation, but another object, so the listener on the first asset
        // stays silent.
        target.DispatchEvent(namesake);
        target.DispatchEvent(name);
        asset.DestroyNow();

        // With its asset destroyed, the name falls back to its text.
        Assert.Equal((1, "Fallback"), (counter.Calls, name.ToString()));
    });

    [Fact]
    public void Sending_allocates_nothing() => Sandbox.Run(_ =>
    {
        var (target, counter, payload) = (new SceneObject(), Counter.New(), new IntEvent(1));
        target.Connect("E", counter.Count);
        target.Connect<IntEvent>("E", counter.CountPayload);
        target.AddComponent<OnEvent>().ListenEventName = "E";
        void Send()
        {
            target.DispatchEvent("E");
            target.DispatchEvent("E", payload);
        }
        // One round before measuring lets first-time work happen outside the count.
        Send();

        Assert.Equal(0, Allocations.OnThisThread(() =>
        {
            for (var i = 0; i < 100; i++)
                Send();
        }));
    });

    [Theory]
    [InlineData("returns")]
    [InlineData("throws")]
    [InlineData("sends")]
    public void A_one_shot_fires_once_whatever_its_callback_does(string callback) => Sandbox.Run(_ =>
    {
        var (target, calls) = (new SceneObject(), 0);
        var routine = EventRoutine.Create(target, "E", () =>
        {
            calls++;
            if (callback == "sends")
                target.DispatchEvent("E");
            // Throws only in the "throws" case, after the call has been counted.
            Assert.NotEqual("throws", callback);
        });
        var behind = Counter.New();
        EventRoutine.Create(target, "E", behind.Count);

        Record.Exception(() => target.DispatchEvent("E", new IntEvent(7)));
        target.DispatchEvent("E");

        // When the first callback throws, the second routine gets its turn only with the next
        // send; in every case it has fired once by now.
        Assert.Equal((1, 1, false), (calls, behind.Calls, routine.IsAlive));
        // The payload stays readable after the routine has ended, and neither the nested nor the
        // second send, both without data, replaces it.
        Assert.Equal(7, routine.GetRecievedData<IntEvent>()?.value);
    });

    [Fact]
    public void A_cull_kills_every_live_routine_however_many_came_and_went() => Sandbox.Run(_ =>
    {
        var (target, counter) = (new SceneObject(), Counter.New());
        EventRoutine.Create(target, "E", counter.Count, keepAlive: true);
        // The many killed routines stay silent but must not hide the one made before them from the
        // cull.
        for (var i = 0; i < 500; i++)
            EventRoutine.Create(target, "E", counter.Count).KillRoutine();
        target.DispatchEvent("E");
        target.DispatchEvent("E");

        EventRoutine.CullEventRoutines();
        target.DispatchEvent("E");

        // The lasting routine heard two sends, and the third came after the cull.
        Assert.Equal(2, counter.Calls);
    });

    /// <summary>
    /// As a component it can be named as the owner of its listeners and be destroyed, which a plain
    /// lambda could not.
    /// </summary>
    private sealed class Counter : Component
    {
        public int Calls { get; private set; }

        public static Counter New() => new SceneObject().AddComponent<Counter>();

        public void Count() => Calls++;

        public void CountPayload(IntEvent? data) => Calls++;
    }
}
