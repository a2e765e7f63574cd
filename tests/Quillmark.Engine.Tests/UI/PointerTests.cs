/*
 * Checks how pointers meet the interface and the world behind it: clicks, hovering, selection,
 * draw order and touch. Input goes through TestScreen, and a Listener on an object records every
 * trigger it receives, in order. The hover tests also change the scene under a pointer that stays
 * still, and a Step must then be enough for the event system to notice.
 */
using Quillmark.Engine.Graphics;
using Quillmark.Engine.Input;
using Quillmark.Engine.Physics;
using Quillmark.Engine.UI;

namespace Quillmark.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// Nothing has no graphic, so a click there hits no control. Middle lies in a group of its own,
    /// which lets a test hide it, disable it or open it to the world behind through its parent.
    /// </summary>
    private const string TwoButtons = """
        - { name: Left, rect: { anchor: Left, size: 200 }, components: [Image, Button] }
        - name: Group
          components: [CanvasGroup]
          children: [{ name: Middle, rect: { size: 200 }, components: [Image, Button] }]
        - { name: Nothing, rect: { anchor: Right, size: 200 } }
        """;

    [Fact]
    public void AClickNeedsPressAndReleaseOnAControlThatCanBeUsed() => TestScreen.Run(TwoButtons, screen =>
    {
        var clicks = 0;
        screen.Get<Button>("Middle").Clicked.Add(() => clicks++);
        screen.Click("Middle");
        Assert.Equal(1, clicks);

        // Pressed on Middle but released on Left, which must not count as a click on Middle.
        screen.Hold(true);
        screen.PointAt("Left");
        screen.Hold(false);
        screen.Get<CanvasGroup>("Group").Interactable = false;
        screen.Click("Middle");
        // The button is disabled through its group alone, since its own settings were never
        // touched.
        Assert.Equal((1, ControlState.Disabled), (clicks, screen.Get<Button>("Middle").State));
    });

    [Fact]
    public void WhatIsHiddenAndShownWithinAFrameIsHoveredAgain() => TestScreen.Run(TwoButtons, screen =>
    {
        screen.PointAt("Middle");
        // No frame passes between the two, so the event system never sees the button gone.
        // Pointing at the same place must still hover it again, though the target is the same
        // object as before.
        screen["Group"].Active = false;
        screen["Group"].Active = true;
        screen.PointAt("Middle");
        Assert.Equal(ControlState.Hovered, screen.Get<Button>("Middle").State);
    });

    [Fact]
    public void TheSelectionClearsOnAClickElsewhereAndWhenHidden() => TestScreen.Run(TwoButtons, screen =>
    {
        screen.Click("Middle");
        Assert.Equal("Middle", screen.Selected);
        screen.Click("Nothing");
        Assert.Null(screen.Selected);

        screen.Click("Middle");
        // Hiding the parent is enough to clear the selection, at the next step.
        screen["Group"].Active = false;
        screen.Step();
        Assert.Null(screen.Selected);
    });

    [Fact]
    public void ARestingPointerMeetsTheWorldWhenTheInterfaceLetsItThrough() => TestScreen.Run(TwoButtons, screen =>
    {
        // A new object lies at the world's origin, which is the middle of the screen and so right
        // behind Middle.
        var door = new SceneObject("Door");
        door.AddComponent<BoxCollider2D>();
        var heard = door.AddComponent<Listener>().Heard;
        screen.Click("Middle");
        Assert.Empty(heard);

        screen.Get<CanvasGroup>("Group").BlocksRaycasts = false;
        // The pointer does not move here. The step alone has to find the door once the group lets
        // the pointer through, and lose it when the group blocks again.
        screen.Step();
        screen.Get<CanvasGroup>("Group").BlocksRaycasts = true;
        screen.Step();
        Assert.Equal([TriggerType.PointerEnter, TriggerType.PointerExit], heard);
    });

    [Theory]
    [InlineData("moved away")]
    [InlineData("no longer a target")]
    [InlineData("collider moved away")]
    public void ARestingPointerLeavesWhatChangesUnderIt(string change) => TestScreen.Run(TwoButtons, screen =>
    {
        var door = new SceneObject("Door");
        var collider = door.AddComponent<BoxCollider2D>();
        var isWorld = change.StartsWith("collider", StringComparison.Ordinal);
        // For the collider case the group must let the pointer through, or the door behind it
        // would never be entered.
        screen.Get<CanvasGroup>("Group").BlocksRaycasts = !isWorld;
        var heard = (isWorld ? door : screen["Middle"]).AddComponent<Listener>().Heard;
        screen.PointAt("Middle");
        // Long enough for the hovered button's tint to settle, so that nothing else changes on the screen.
        screen.Step(60);

        Action act = change switch
        {
            "moved away" => () => screen["Middle"].Transform.LocalPosition = new Vector3(1000, 0, 0),
            "no longer a target" => () => screen.Get<Image>("Middle").RaycastTarget = false,
            _ => () => collider.Offset = new Vector2(1000, 0),
        };
        act();
        screen.Step();
        // UpdateSelected is left out because it tells of the selection and not of the pointer.
        // What remains must be one enter and one exit, with no repeats during the 60 frames of
        // rest.
        Assert.Equal([TriggerType.PointerEnter, TriggerType.PointerExit], heard.Where(t => t != TriggerType.UpdateSelected));
    });

    [Fact]
    public void HitsComeInDrawOrderAndStopAtClips() => TestScreen.Run("""
        - { name: Raised, components: [Canvas: { overrideSorting: true, sortingOrder: 5 }, Image] }
        - { name: Parent, components: [Image], children: [{ name: Child, components: [Image] }] }
        - { name: Ghost, components: [Image: { raycastTarget: false }] }
        - { name: Off, components: [Image, CanvasRaycaster: { enabled: false }] }
        - rect: { anchor: Left, size: 100 }
          components: [RectClip]
          children: [{ name: Clipped, rect: { margin: -2000 }, components: [Image] }]
        """, screen =>
    {
        // Every object here reaches over the centre of the screen, and the topmost comes first.
        // Raised wins by its sorting order though it is listed first, and a child is drawn over
        // its parent. Ghost is no target and Off has its raycaster disabled. Clipped covers the
        // centre with its margin of -2000, but its clip is only 100 wide at the left edge.
        List<PointerHit> hits = [];
        screen.Events.RaycastAll(Camera.Main!.PixelRect.Center, hits);
        Assert.Equal(["Raised", "Child", "Parent"], hits.Select(hit => hit.Target.Name));
    });

    [Fact]
    public void AFingerClicksAndLeavesNothingHovered() => TestScreen.Run(TwoButtons, screen =>
    {
        var heard = screen["Middle"].AddComponent<Listener>().Heard;
        var centre = Camera.Main!.PixelRect.Center;
        // Touch and release arrive in one frame and must still make a full click. Afterwards the
        // finger is gone, so the button has to hear an exit, which a resting mouse would not
        // cause.
        screen.Do(new FingerChanged(7, centre, true), new FingerChanged(7, centre, false));
        Assert.Contains(TriggerType.PointerClick, heard);
        Assert.Equal(TriggerType.PointerExit, heard.Last(type => type != TriggerType.UpdateSelected));
    });

    /// <summary>
    /// Keeps all it hears from the moment it is added and is never cleared, so a test that compares
    /// the whole list also proves that nothing else was heard.
    /// </summary>
    private sealed class Listener : EventTrigger
    {
        public List<TriggerType> Heard { get; } = [];

        protected override void OnTrigger(TriggerType type, UIEventData data) => Heard.Add(type);
    }
}
