/*
 * Gives EventData<T> a non-generic class for each of several value types, with an empty
 * constructor and one that hands the value to the base. EventSend looks listeners up by the
 * payload's own class and then its base classes, so an IntEvent reaches those registered for
 * IntEvent before those for its bases, and a payload made directly as EventData<int> does not
 * reach the former.
 */
namespace Quillmark.Framework.Messaging;

// The one-value payloads that content can name.

public class IntEvent : EventData<int>
{
    public IntEvent() { }

    public IntEvent(int value) : base(value) { }
}

public class FloatEvent : EventData<float>
{
    public FloatEvent() { }

    public FloatEvent(float value) : base(value) { }
}

public class DoubleEvent : EventData<double>
{
    public DoubleEvent() { }

    public DoubleEvent(double value) : base(value) { }
}

public class StringEvent : EventData<string>
{
    public StringEvent() { }

    public StringEvent(string value) : base(value) { }
}

public class BoolEvent : EventData<bool>
{
    public BoolEvent() { }

    public BoolEvent(bool value) : base(value) { }
}

public class Vector2Event : EventData<Vector2>
{
    public Vector2Event() { }

    public Vector2Event(Vector2 value) : base(value) { }
}

public class Vector3Event : EventData<Vector3>
{
    public Vector3Event() { }

    public Vector3Event(Vector3 value) : base(value) { }
}

public class Vector4Event : EventData<Vector4>
{
    public Vector4Event() { }

    public Vector4Event(Vector4 value) : base(value) { }
}

/// <summary>
/// The type argument is nullable, so this payload can also say that there is no object.
/// </summary>
public class SceneObjectEvent : EventData<SceneObject?>
{
    public SceneObjectEvent() { }

    public SceneObjectEvent(SceneObject? value) : base(value) { }
}

public class RectEvent : EventData<Rect>
{
    public RectEvent() { }

    public RectEvent(Rect value) : base(value) { }
}

public class ColorEvent : EventData<Color>
{
    public ColorEvent() { }

    public ColorEvent(Color value) : base(value) { }
}
