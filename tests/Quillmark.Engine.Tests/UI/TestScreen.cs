using Quillmark.Engine.Graphics;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;

namespace Quillmark.Engine.Tests.UI;

/// <summary>
/// A camera, an event system and a canvas holding the given objects, with a mouse and keys to work them.
/// </summary>
internal sealed class TestScreen(HeadlessHost host, SceneObject canvas)
{
    public UIEventSystem Events => UIEventSystem.Current!;

    public string? Selected => Events.Selected?.Name;

    public SceneObject this[string name] => canvas.Subtree().First(member => member.Name == name);

    /// <param name="children">The canvas's children, as a YAML list.</param>
    /// <param name="body">The test.</param>
    public static void Run(string children, Action<TestScreen> body) => Sandbox.Run(
        host =>
        {
            var rig = AssetCatalog.Find<SceneObject>("Rig")!.Instantiate();
            host.Step();
            body(new TestScreen(host, rig.Transform.Find("Canvas")!.Owner));
        },
        ("Rig.yaml", $$"""
            type: Template
            children:
              - { name: Camera, tag: MainCamera, position: [0, 0, -10], components: [Camera, UIEventSystem] }
              - name: Canvas
                components: [Canvas]
                children:
                  {{children.ReplaceLineEndings("\n      ")}}
            """));

    public T Get<T>(string name) where T : class => this[name].GetComponent<T>()!;

    /// <summary>Where an object lies, in the reference frame from its top left corner.</summary>
    public Rect PlaceOf(string name)
    {
        var world = Get<RectTransform>(name).WorldRect;
        var corner = Vector2.Round(new Vector2(960 + world.X * 100, 540 - world.Max.Y * 100));
        return new Rect(corner, Vector2.Round(world.Size * 100));
    }

    /// <summary>Moves the mouse to a share of an object's width, halfway up.</summary>
    public void PointAt(string name, float across = 0.5f)
    {
        var world = Get<RectTransform>(name).WorldRect;
        Do(new MouseMoved(Camera.Main!.WorldToScreen(new Vector3(world.X + world.Width * across, world.Center.Y, 0))));
    }

    public void Hold(bool isDown) => Do(new MouseButtonChanged(MouseButton.Left, isDown));

    public void Click(string name, float across = 0.5f)
    {
        PointAt(name, across);
        Hold(true);
        Hold(false);
    }

    public void Press(params Key[] keys)
    {
        foreach (var key in keys) Do(new KeyChanged(key, true), new KeyChanged(key, false));
    }

    public void Chord(Key modifier, Key key)
    {
        Do(new KeyChanged(modifier, true));
        Press(key);
        Do(new KeyChanged(modifier, false));
    }

    public void Do(params InputEvent[] inputs)
    {
        InputQueue.Post(inputs);
        Step(2);
    }

    public void Step(int frames = 1) => host.Step(frames);
}
