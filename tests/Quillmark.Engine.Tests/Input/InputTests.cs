/*
 * Feeds device events to InputAction bindings in a sandboxed headless host and checks what the
 * actions report. The first three tests bind and enable an action, post events to InputQueue, and
 * call Step, since queued events reach the action only as frames run. They then read the action's
 * state or count its callbacks. The last test runs no frames and compares what
 * InputActionSet.FromJson returns after ReadAhead.
 */
using System.Text.Json;
using Quillmark.Engine.Input;

namespace Quillmark.Engine.Tests.Input;

public class InputTests
{
    [Fact]
    public void ClicksBetweenTwoFramesAreEachSeenOnceAndInTheirPlace() => Sandbox.Run(host =>
    {
        var click = new InputAction("Click");
        click.Bind("<Pointer>/press");
        // A second path for the same action. Two clicks must still perform it twice, not once for
        // each binding.
        click.Bind("*/{PrimaryAction}");
        click.Enable();
        var performed = 0;
        click.Performed += _ => performed++;
        foreach (var x in new[] { 10, 20 })
        {
            InputQueue.Post(new MouseMoved(new Vector2(x, 0)),
                new MouseButtonChanged(MouseButton.Left, true), new MouseButtonChanged(MouseButton.Left, false));
        }

        List<(float, bool, bool)> frames = [];
        // Six events take four frames: the move and the press share one, and the release waits for
        // the next. No frame sees both press and release, and the move to 20 waits until the first
        // click is over.
        while (InputQueue.HasWaiting)
        {
            host.Step();
            frames.Add((Devices.Mouse.Position.Value.X, click.WasPressedThisFrame, click.WasReleasedThisFrame));
        }

        Assert.Equal([(10, true, false), (10, false, true), (20, true, false), (20, false, true)], frames);
        Assert.Equal(2, performed);
    });

    // One character to a tenth of a second: '#' is down, '.' is up.
    [Theory]
    [InlineData("", "###..#.", 2)]
    [InlineData("Hold", "###.###.", 0)]
    [InlineData("Hold", "############.", 1)]
    [InlineData("Hold(duration=0.15)", "###.###.", 2)]
    [InlineData("MultiTap", "#..#.", 1)]
    [InlineData("MultiTap", "#.......#.", 0)]
    [InlineData("MultiTap", "#.####.", 0)]
    [InlineData("MultiTap", "#.#.#.#.", 2)]
    public void AGesturePerformsItsInteraction(string interaction, string gesture, int times) => Sandbox.Run(host =>
    {
        var action = new InputAction("Act");
        action.Bind("<Keyboard>/space", interaction);
        action.Enable();
        var performed = 0;
        action.Performed += _ => performed++;
        foreach (var step in gesture)
        {
            InputQueue.Post(new KeyChanged(Key.Space, step == '#'));
            // Six frames make up the tenth of a second, so "###." is held for 0.3 s: too short for
            // a plain Hold, enough for duration=0.15. Posting "down" again while the key is down
            // adds no press, so "###..#." counts two.
            host.Step(6);
        }

        Assert.Equal(times, performed);
    });

    [Fact]
    public void LosingFocusLetsGoOfWhatWasHeld() => Sandbox.Run(host =>
    {
        var skip = new InputAction("Skip");
        skip.Bind("<Keyboard>/leftCtrl");
        skip.Enable();
        var canceled = 0;
        skip.Canceled += _ => canceled++;
        InputQueue.Post(new KeyChanged(Key.LeftCtrl, true), new AllReleased());
        // Both events are already queued, but this frame takes only the press; the release comes
        // with the next Step and cancels the action.
        host.Step();
        Assert.True(skip.IsPressed);
        host.Step();
        Assert.Equal((false, 1), (skip.IsPressed, canceled));
    });

    [Fact]
    public void ASetReadAheadOnAWorkerIsTheSetOfItsOwnTextAndKeepsItsMistakes() => Sandbox.Run(_ =>
    {
        const string menu = """
            {"maps": [{"name": "Menu", "actions": [{"name": "Open", "type": "Button", "id": "6f1c4c1e-0000-4000-8000-000000000001"}],
              "bindings": [{"path": "<Keyboard>/escape", "action": "Open"}]}]}
            """;
        static string Describe(InputActionSet set) => string.Join(" ", set.Maps.SelectMany(map =>
            map.Actions.Select(action => $"{map.Name}/{action.Name}:{action.Id}")));

        InputActionSet.ReadAhead(menu);
        Assert.Equal("Menu/Open:6f1c4c1e-0000-4000-8000-000000000001", Describe(InputActionSet.FromJson(menu)));

        // Another text than the one read ahead is read as itself.
        InputActionSet.ReadAhead(menu);
        Assert.Equal("Game/Open:6f1c4c1e-0000-4000-8000-000000000001",
            Describe(InputActionSet.FromJson(menu.Replace("Menu", "Game"))));

        // The name is a number here. ReadAhead returns without throwing, and the error has to
        // surface in FromJson, where the caller asks for the set.
        InputActionSet.ReadAhead("{\"maps\": [{\"name\": 3}]}");
        Assert.ThrowsAny<JsonException>(() => InputActionSet.FromJson("{\"maps\": [{\"name\": 3}]}"));
    });
}
