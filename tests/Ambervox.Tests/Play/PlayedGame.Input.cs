using System.Text;
using Quillmark.Engine.Graphics;
using Quillmark.Engine.Input;
using Quillmark.Engine.Physics;
using Quillmark.Engine.Platform;
using Quillmark.Engine.Text;
using Quillmark.Engine.UI;

namespace Ambervox.Tests.Play;

// The mouse and the keys. A click goes through the real ray cast, so a covered control cannot be clicked.
public sealed partial class PlayedGame
{
    /// <summary>The text of every active label.</summary>
    public IEnumerable<string> Texts => SceneObject.FindAll<RichTextLabel>().Select(label => Plain(label.ParsedText));

    public bool Shows(string text) => Texts.Any(shown => shown.Contains(text));

    public void Press(Key key)
    {
        InputQueue.Post(new KeyChanged(key, true), new KeyChanged(key, false));
        Step(3);
    }

    public void Press(PadButton button)
    {
        InputQueue.Post(new PadButtonChanged(button, true), new PadButtonChanged(button, false));
        Step(3);
    }

    /// <summary>
    /// Types as on a keyboard, a key a frame. As from a real window, the text comes with the keys only while the game
    /// asks for text; a character without a key of its own comes as text alone, as from a compose key.
    /// </summary>
    public void Type(string text)
    {
        foreach (var character in text.EnumerateRunes())
        {
            var key = KeyFor(character);
            if (key is not null) InputQueue.Post(new KeyChanged(key.Value, true));
            if (Window.Device is not VirtualWindow { IsTextEntryOn: false }) InputQueue.Post(new TextTyped($"{character}"));
            StepUntilTaken();
            if (key is not null) InputQueue.Post(new KeyChanged(key.Value, false));
        }

        StepUntilTaken();
        Step(2);
    }

    /// <summary>
    /// Presses a key with another held, as for Ctrl+A, as a quick hand does: the held key goes up as soon as the other
    /// is down, within one frame.
    /// </summary>
    public void Chord(Key modifier, Key key)
    {
        InputQueue.Post(new KeyChanged(modifier, true));
        Step();
        InputQueue.Post(new KeyChanged(key, true), new KeyChanged(modifier, false));
        Step();
        InputQueue.Post(new KeyChanged(key, false));
        Step(2);
    }

    public void PointAt(Vector2 screenPoint)
    {
        InputQueue.Post(new MouseMoved(screenPoint));
        Step();
    }

    /// <summary>Points at the control with that caption, or the object of that name, once it can be reached.</summary>
    public void PointAt(string name) => PointAt(WaitForPoint(() => Named(name), name));

    /// <inheritdoc cref="PointAt(string)"/>
    public void Click(string name, MouseButton button = MouseButton.Left) =>
        Click(WaitForPoint(() => Named(name), name), button);

    public void Click(SceneObject target) => Click(WaitForPoint(() => [target], target.Name));

    public void Click(Vector2 screenPoint, MouseButton button = MouseButton.Left)
    {
        PointAt(screenPoint);
        InputQueue.Post(new MouseButtonChanged(button, true), new MouseButtonChanged(button, false));
        Step(3);
    }

    /// <summary>Clicks twice in quick succession, a frame apart, as a double click.</summary>
    public void DoubleClick(SceneObject target)
    {
        PointAt(WaitForPoint(() => [target], target.Name));
        for (var press = 0; press < 2; press++)
        {
            InputQueue.Post(new MouseButtonChanged(MouseButton.Left, true), new MouseButtonChanged(MouseButton.Left, false));
            Step();
        }

        Step(3);
    }

    /// <summary>Holds a mouse button down where the pointer is, for that long, and lets it go.</summary>
    public void Hold(MouseButton button, double seconds)
    {
        InputQueue.Post(new MouseButtonChanged(button, true));
        Wait(seconds);
        InputQueue.Post(new MouseButtonChanged(button, false));
        Step(3);
    }

    /// <summary>Turns the mouse wheel by whole notches: away from the player is positive.</summary>
    public void Scroll(int notches)
    {
        InputQueue.Post(new WheelTurned(new Vector2(0, notches)));
        Step(2);
    }

    /// <summary>Draws a finger from the middle of the screen, a quarter of its height in that direction.</summary>
    public void Swipe(Vector2 direction)
    {
        var middle = new Vector2(Window.Width, Window.Height) / 2;
        InputQueue.Post(new FingerChanged(1, middle, true));
        Step();
        InputQueue.Post(new FingerChanged(1, middle + direction * Window.Height / 4, false));
        Step(2);
    }

    // A key goes down once a frame at most, so a letter typed twice takes two frames.
    private void StepUntilTaken()
    {
        Step();
        Host.StepUntil(() => !InputQueue.HasWaiting);
    }

    private static Key? KeyFor(Rune character) => character.Value switch
    {
        >= 'a' and <= 'z' => Key.A + (character.Value - 'a'),
        >= 'A' and <= 'Z' => Key.A + (character.Value - 'A'),
        >= '0' and <= '9' => Key.Digit0 + (character.Value - '0'),
        ' ' => Key.Space,
        _ => null,
    };

    private static string CaptionOf(SceneObject control) =>
        Plain(control.GetComponentInChildren<RichTextLabel>()?.ParsedText ?? "");

    private static IEnumerable<SceneObject> Named(string name) => SceneObject.All().Where(found =>
        found.GetComponent<Selectable>() is { } control
            ? control.IsInteractable && (found.Name == name || CaptionOf(found) == name)
            : found.Name == name);

    /// <summary>A point at which the target is the first thing under the pointer, sought from its middle outwards.</summary>
    private static Vector2? FindPoint(SceneObject target)
    {
        List<PointerHit> hits = [];
        var isInterface = target.Transform is RectTransform;
        var camera = isInterface ? target.GetComponentInParent<Canvas>()?.Camera : Camera.Main;
        var area = target.Transform is RectTransform rect ? rect.WorldRect : camera!.VisibleRect;
        var colliders = target.GetComponentsInChildren<Collider2D>();

        var steps = isInterface ? 6 : 96;
        var points = Enumerable.Range(0, steps * steps)
            .Select(i => area.Min + area.Size * new Vector2(i % steps + 0.5f, i / steps + 0.5f) / steps)
            .Where(point => isInterface || colliders.Exists(collider => collider.Contains(point)))
            .ToList();
        var middle = points.Aggregate(Vector2.Zero, Vector2.Add) / points.Count;
        foreach (var point in points.OrderBy(point => Vector2.Distance(point, middle)))
        {
            var onScreen = camera!.WorldToScreen(point.WithZ(target.Transform.Position.Z));
            UIEventSystem.Current?.RaycastAll(onScreen, hits);
            if (camera.PixelRect.Contains(onScreen) && hits is [var top, ..] && top.Target.Transform.IsWithin(target.Transform))
                return onScreen;
        }

        return null;
    }

    private Vector2 WaitForPoint(Func<IEnumerable<SceneObject>> targets, string name)
    {
        for (var tries = 0; tries < 30; tries++, Step(6))
        {
            if (targets().Select(FindPoint).FirstOrDefault(point => point is not null) is { } point) return point;
        }

        var reason = targets().Any() ? "is covered" : "is not there";
        throw new InvalidOperationException($"\"{name}\" {reason} in {Room}, which shows: {string.Join(" | ", Texts)}");
    }
}
