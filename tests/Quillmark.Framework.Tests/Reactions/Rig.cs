namespace Quillmark.Framework.Tests.Reactions;

/// <summary>One authored object in a running session, beside the main camera, "Other", at (10, 0).</summary>
internal sealed class Rig(HeadlessHost host, SceneObject subject)
{
    public HeadlessHost Host => host;

    public SceneObject Subject => subject;

    public Transform Transform => subject.Transform;

    /// <param name="components">The object's components, as the items of a YAML flow list.</param>
    /// <param name="test">Runs after the object's first frame.</param>
    public static void Run(string components, Action<Rig> test) => Sandbox.Run(
        host =>
        {
            Game.InitializeGame();
            host.StepUntil(() => Game.IsGameEventHandlerReady);
            AssetCatalog.LoadScene("Stage").WaitForCompletion();
            host.Step();
            test(new Rig(host, SceneObject.Find("Subject")!));
        },
        ("GameSession.yaml", "type: Template"),
        ("Spark.yaml", "type: Template"),
        ("Dot.svg", """<svg xmlns="http://www.w3.org/2000/svg" width="8" height="8"/>"""),
        ("Pin.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="30" height="30"><rect width="30" height="30" fill="red"/></svg>
            """),
        ("Blink.yaml", """
            type: AnimatorController
            triggers: [Shut]
            states: { open: { behaviours: [DispatchAnimationStateEvents: { enterExitOnly: true }] }, shut: {} }
            transitions: [{ to: shut, when: Shut }]
            """),
        ("Annex.yaml", "type: Scene\nobjects: [{ name: Shed }]"),
        ("Stage.yaml", $$"""
            type: Scene
            objects:
              - { name: Other, position: [10, 0], tag: MainCamera, components: [Camera] }
              - { name: Subject, components: [{{components.ReplaceLineEndings(" ")}}] }
            """));

    public T Get<T>() where T : class => subject.GetComponent<T>()!;

    public void Send(string name = Events.DefaultEvent, EventData? data = null) => subject.DispatchEvent(name, data);

    /// <summary>A list that receives each of these events as it is sent to the object.</summary>
    public List<string> Listen(params string[] names)
    {
        List<string> heard = [];
        foreach (var name in names)
            subject.Connect(name, () => heard.Add(name));
        return heard;
    }
}
