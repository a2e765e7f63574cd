/*
 * Reads a state in two steps: TryRead takes the clip and settings from content, then Link, called
 * by the layer once the controller's parameters are known, sets the name and checks the speed
 * parameter.
 */
namespace Quillmark.Engine.Animation;

/// <summary>A clip and how it is played. Content names the clip by key, or writes its fields into the state.</summary>
internal sealed class AnimatorState : IShorthand
{
    private static readonly string[] s_ownKeys = ["clip", "speed", "speedParameter", "behaviours"];

    /// <summary>
    /// Kept as a node, not as text, so that Link can report an unknown name through it.
    /// </summary>
    private ContentNode? _speedParameter;

    public string Name { get; private set; } = "";

    public AnimationClip Clip { get; private set; } = new();

    public float Speed { get; private set; } = 1;

    /// <summary>A float parameter that multiplies the speed.</summary>
    public string? SpeedParameter => _speedParameter?.Text;

    public List<StateBehaviour> Behaviours { get; private set; } = [];

    public void Link(string name, IReadOnlyList<ControllerParameter> parameters)
    {
        Name = name;
        if (_speedParameter is null) return;
        List<string> floats = [];
        foreach (var known in parameters)
        {
            if (known.Kind == ParameterKind.Float) floats.Add(known.Name);
        }

        if (!floats.Contains(_speedParameter.Text)) throw _speedParameter.Unexpected("a float parameter", floats);
    }

    bool IShorthand.TryRead(ContentNode node, ContentReader reader)
    {
        if (node["clip"] is { } key)
        {
            node.AllowOnly(s_ownKeys);
            // A null result keeps the clip already there, so Clip stays non-null.
            Clip = reader.Read<AnimationClip?>(key) ?? Clip;
        }
        else
        {
            // Without a clip key, whatever is not the state's own is read as the clip's fields,
            // into the clip made with the state.
            reader.Fill(Clip, node.Without(s_ownKeys));
        }

        if (node["speed"] is { } speed) Speed = reader.Read<float>(speed);
        if (node["behaviours"] is { } behaviours) Behaviours = reader.Read<List<StateBehaviour>>(behaviours);
        _speedParameter = node["speedParameter"];
        return true;
    }
}
