/*
 * Drives the components that react to named events, and those that turn engine happenings into
 * events, and checks what is sent, how often and in which order. A test gives Rig.Run a list of
 * components in YAML, subscribes with rig.Listen, triggers with rig.Send or by stepping the host,
 * and compares the names heard. Subscribing comes before the sends that are to be counted, since
 * the list holds only what arrives afterwards. Where a reaction replies with the default event,
 * the triggering send is counted too.
 */
namespace Quillmark.Framework.Tests.Reactions;

public class OnEventTests
{
    /// <summary>
    /// Replying with Done instead of the default event lets a test count reactions without counting
    /// the trigger.
    /// </summary>
    private const string SendsDone = "dispatchEvents: true, dispatchEventData: Done";

    [Fact]
    public void Content_names_events_as_text_and_may_give_a_target_and_a_payload() => Rig.Run("""
        OnEvent: { listenTarget: GameSession, listenEventName: Ping, dispatchEvents: true,
          dispatchEventData: { eventName: Pong, eventData: { StringEvent: { value: hello } } } }
        """, rig =>
    {
        var copy = rig.Subject.Instantiate();
        List<string?> heard = [];
        rig.Subject.Connect<StringEvent>("Pong", text => heard.Add(text?.value));
        copy.Connect<StringEvent>("Pong", text => heard.Add(text?.value));

        Game.GameSession.DispatchEvent("Ping");

        Assert.Equal(["hello", "hello"], heard);
    });

    [Theory]
    [InlineData("Default", false, true, 0)]
    [InlineData("Default", true, false, 0)]
    [InlineData("Editor", true, true, 0)]
    [InlineData("[Runtime, ActiveWhenDisabled]", false, true, 1)]
    [InlineData("[Runtime, ActiveWhenDisabled]", true, false, 0)]
    [InlineData("Always", false, false, 1)]
    public void The_gate_decides_who_reacts(string state, bool enabled, bool active, int reactions) =>
        Rig.Run($"OnEvent: {{ activeState: {state}, {SendsDone} }}", rig =>
        {
            // Default needs both an enabled component and an active object. ActiveWhenDisabled
            // lifts only the first condition, Always lifts both, and Editor alone does not react
            // here even when both hold.
            var heard = rig.Listen("Done");
            (rig.Get<OnEvent>().Enabled, rig.Subject.Active) = (enabled, active);
            rig.Send();
            Assert.Equal(reactions, heard.Count);
        });

    [Fact]
    public void Changing_the_event_or_target_moves_the_listener() => Rig.Run($"OnEvent: {{ {SendsDone} }}", rig =>
    {
        var heard = rig.Listen("Done");
        rig.Get<OnEvent>().ListenEventName = "Moved";
        rig.Get<OnEvent>().SetListenTargetToGameSession();

        // Neither the old name nor the new one works on the subject any more; only Moved sent to
        // the game session is heard, so no stale listener is left behind.
        rig.Send();
        rig.Send("Moved");
        Assert.Empty(heard);
        Game.GameSession.DispatchEvent("Moved");
        Assert.Single(heard);
    });

    [Theory]
    [InlineData("OnEvent: { dispatchEvents: true }", 2)]
    [InlineData("OnEvent: { dispatchEvents: true }, OnEvent: { dispatchEvents: true }", 5)]
    [InlineData("CycleEventOnEvent", 2)]
    [InlineData("DestroyOnEvent", 2)]
    [InlineData("DispatchRandomEventOnEvent: { possibleEvents: [[., DefaultEvent]] }", 2)]
    public void A_reaction_ignores_its_own_send(string components, int sends) => Rig.Run(components, rig =>
    {
        // The count includes the trigger, so one reaction gives 2. With two, A and B, the trigger
        // is 1; A replies (2), B answers that (3) and A, still sending, ignores it; then B hears
        // the trigger and replies (4), and A answers (5). Without the guard they would set each
        // other off endlessly.
        var heard = rig.Listen(Events.DefaultEvent);
        rig.Send();
        Assert.Equal(sends, heard.Count);
    });

    [Fact]
    public void A_later_send_reaches_its_sender_and_makes_a_timer() => Rig.Run("DispatchDelayedEventOnEvent", rig =>
    {
        rig.Send();
        // Listening starts after the trigger, so only delayed sends count. Each one reaches its
        // own sender and starts the next delay; three in 3.5 seconds means a delay of roughly one
        // second.
        var heard = rig.Listen(Events.DefaultEvent);
        rig.Host.StepSeconds(3.5);
        Assert.Equal(3, heard.Count);
    });

    [Theory]
    [InlineData("duration: 1", 0, 1)]
    [InlineData("duration: 1, dispatchOnFinish: false", 1, 1)]
    [InlineData("duration: 1, deactivateUntilFinished: false", 0, 2)]
    [InlineData("duration: 0", 2, 2)]
    [InlineData("duration: 0, dispatchOnFinish: false", 2, 2)]
    public void A_tween_sends_once_per_event_that_it_hears(string settings, int atOnce, int inTheEnd) =>
        Rig.Run($"SpriteRenderer, EditColorOnEvent: {{ targetColor: red, {SendsDone}, {settings} }}", rig =>
        {
            var heard = rig.Listen("Done");
            rig.Send();
            rig.Send();
            // With a duration of 1 the reaction switches itself off after the first event, so the
            // second goes unheard unless deactivateUntilFinished is false. With a duration of 0 it
            // is ready again at once, so both events count whatever dispatchOnFinish says.
            Assert.Equal(atOnce, heard.Count);

            // Long enough for a one-second tween to end; two sends by then show that overlapping
            // tweens do not wait for each other.
            rig.Host.StepSeconds(1.2);
            Assert.Equal((inTheEnd, true), (heard.Count, rig.Get<EditColorOnEvent>().Enabled));
            Assert.Equal(new Color(1, 0, 0), rig.Get<SpriteRenderer>().Color);
        });

    [Theory]
    [InlineData("CycleEventOnEvent: { eventList: [A, B], dispatchEventData: C }", "A B C A")]
    [InlineData("DispatchConditionalEventOnEvent: { condition: Active, eventOnTrue: A, eventOnFalse: B }", "A A A A")]
    [InlineData("SpriteRenderer, CycleSpriteOnEvent: { dispatchEventData: C }", "C")]
    public void Four_events_in_a_frame_yield(string components, string expected) => Rig.Run(components, rig =>
    {
        var heard = rig.Listen("A", "B", "C");
        for (var i = 0; i < 4; i++)
            rig.Send();
        rig.Host.Step();
        // The event cycle sends one name per event: A, B, then C once the list is used up, then A
        // again. The sprite cycle sends a single C for all four events.
        Assert.Equal(expected, string.Join(' ', heard));
    });

    [Fact]
    public void A_bridge_sends_only_chosen_kinds() => Rig.Run("Reactive: { eventsToSend: InitializationEvents }", rig =>
    {
        var heard = rig.Listen(Events.Update, Events.OnDisable, Events.OnDestroy);
        rig.Host.Step();
        // The step before this ran under InitializationEvents, so an Update heard there would show
        // up as an extra entry in the final list.
        rig.Get<Reactive>().eventsToSend = Reactive.EventTypes.All;
        // Destruction takes effect in the next step after updating, which is why Update still
        // comes before OnDisable and OnDestroy.
        rig.Subject.Destroy();
        rig.Host.Step();
        Assert.Equal([Events.Update, Events.OnDisable, Events.OnDestroy], heard);
    });

    [Fact]
    public void The_pointer_on_a_collider_becomes_mouse_events() => Rig.Run("BoxCollider2D, DispatchMouseEvents", rig =>
    {
        new SceneObject().AddComponent<UIEventSystem>();
        var heard = rig.Listen(Events.MouseEnter, Events.MouseDown, Events.MouseUp, Events.MouseUpAsButton);
        rig.Transform.Position = new Vector3(10, 0, 1);
        rig.Host.Step(2);

        // Move, press and release are queued before any step, so a click that fits between two
        // frames must still give all four events in order.
        InputQueue.Post(new MouseMoved(Camera.Main!.PixelRect.Center));
        InputQueue.Post(new MouseButtonChanged(MouseButton.Left, true));
        InputQueue.Post(new MouseButtonChanged(MouseButton.Left, false));
        rig.Host.Step(3);

        Assert.Equal([Events.MouseEnter, Events.MouseDown, Events.MouseUp, Events.MouseUpAsButton], heard);
    });

    [Fact]
    public void An_animator_state_is_announced_as_it_is_left() => Rig.Run(
        "Animator: { controller: Blink }, AnimationTriggerOnEvent: { triggerName: Shut }", rig =>
        {
            // This literal must match the dispatched name letter for letter. Listening for
            // OnStateUpdate as well shows that it is not sent.
            var heard = rig.Listen(Events.Animation.OnStateUpdate, "Animation/OnStakeExit");
            rig.Host.Step(3);
            rig.Send();
            rig.Host.Step(3);
            Assert.Equal(["Animation/OnStakeExit"], heard);
        });

    [Fact]
    public void A_delayed_trigger_is_announced_once_and_does_not_set_itself_off_again() => Rig.Run(
        "Animator: { controller: Blink }, AnimationTriggerOnEvent: { triggerName: Shut, delay: 0.5 }", rig =>
        {
            var heard = rig.Listen(Events.DefaultEvent, "Animation/OnStakeExit");
            rig.Send();
            rig.Host.StepSeconds(3);

            // The two default events are the trigger and the delayed announcement. Three seconds
            // leave room for several more half-second rounds, so a reaction that heard itself
            // would add entries.
            Assert.Equal([Events.DefaultEvent, Events.DefaultEvent], heard.Where(name => name == Events.DefaultEvent));
            Assert.Contains("Animation/OnStakeExit", heard);
            Assert.True(rig.Get<AnimationTriggerOnEvent>().Enabled);
        });

    [Theory]
    [InlineData("NavigationEvents", "UI/Navigation/Select UI/Navigation/Deselect")]
    [InlineData("PointerEvents", "")]
    public void A_control_announces_its_selection_as_it_moves_on(string kinds, string expected) => Rig.Run(
        $"Button, UIReactive: {{ eventsToSend: {kinds} }}, MoveSelectableOnEvent", rig =>
        {
            var system = new SceneObject().AddComponent<UIEventSystem>();
            var next = rig.Get<MoveSelectableOnEvent>().NextSelectable = new SceneObject().AddComponent<Button>();
            var heard = rig.Listen(Events.UI.Select, Events.UI.Deselect);

            rig.Get<Button>().Select();
            rig.Send();

            // The selection moves to the next button in both cases; the chosen kinds decide only
            // whether Select and Deselect are announced.
            Assert.Equal((expected, next.Owner), (string.Join(' ', heard), system.Selected));
        });

    [Theory]
    [InlineData("collisionMask: Default", 1)]
    [InlineData("collisionMask: UI", 0)]
    [InlineData("collisionMask: Default, collisionMode: CollisionOnly", 0)]
    public void A_trigger_is_reported_by_layer_and_mode(string settings, int sends) => Rig.Run(
        $"BoxCollider2D: {{ isTrigger: true }}, DispatchCollisionEvents, DispatchEventOnCollision: {{ {settings} }}",
        rig =>
        {
            var heard = rig.Listen(Events.DefaultEvent);
            CollisionEvent2D? bridged = null;
            rig.Subject.Connect<CollisionEvent2D>(Events.OnCollisionEnter2D, contact => bridged = contact);
            var visitor = new SceneObject();
            visitor.AddComponent<Body2D>();
            visitor.AddComponent<BoxCollider2D>();

            // The colliders overlap throughout these ten steps, yet at most one send is expected,
            // so contact is counted on entering and not per step. The bridge has no such filter
            // and reports the trigger in all three cases.
            rig.Host.Step(10);

            Assert.Equal((sends, true), (heard.Count, bridged?.IsTriggerEvent));
        });

    // Nothing simulates three dimensions, so the contacts are reported by hand, as a game that decides them would.
    [Fact]
    public void A_3D_contact_reaches_the_collision_events_as_a_collision_or_a_trigger() => Rig.Run(
        "Collider3D, DispatchCollisionEvents",
        rig =>
        {
            List<string> heard = [];
            foreach (var name in new[] { Events.OnCollisionEnter, Events.OnCollisionStay, Events.OnCollisionExit })
            {
                rig.Subject.Connect<CollisionEvent3D>(name, contact => heard.Add(
                    $"{name} {contact?.StoredCollider?.Owner.Name} {contact?.IsTriggerEvent} {contact?.StoredCollision is null}"));
            }

            var visitor = new SceneObject("Visitor").AddComponent<Collider3D>();
            // Contacts are reported from either side, and the subject hears of the visitor each
            // time. Once the visitor is a trigger, the contact counts as one for both and carries
            // no collision data, hence the last True.
            visitor.ReportContact(ContactPhase.Began, rig.Get<Collider3D>());
            visitor.IsTrigger = true;
            rig.Get<Collider3D>().ReportContact(ContactPhase.Stayed, visitor);
            visitor.ReportContact(ContactPhase.Ended, rig.Get<Collider3D>());

            Assert.Equal(
                [
                    $"{Events.OnCollisionEnter} Visitor False False",
                    $"{Events.OnCollisionStay} Visitor True True",
                    $"{Events.OnCollisionExit} Visitor True True",
                ],
                heard);
        });
}
