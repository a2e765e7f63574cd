using System.Diagnostics.CodeAnalysis;

namespace Quillmark.Engine.Scenes;

/// <summary>What scene objects, components and assets share: a name, an id, and a life that can end.</summary>
/// <remarks>
/// Content binds public members by name. The annotation tells the trimming analysis so, and lets any reflection over an
/// object's own type rely on them.
/// </remarks>
[DynamicallyAccessedMembers(PublicMembers)]
public abstract class EngineObject
{
    /// <summary>What content may name of an object: every public member.</summary>
    public const DynamicallyAccessedMemberTypes PublicMembers = DynamicallyAccessedMemberTypes.PublicConstructors
        | DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.PublicFields
        | DynamicallyAccessedMemberTypes.PublicNestedTypes | DynamicallyAccessedMemberTypes.PublicProperties
        | DynamicallyAccessedMemberTypes.PublicEvents;

    private static int s_lastId;

    public virtual string Name { get; set; } = "";

    /// <summary>Unique within this run of the process, and never zero.</summary>
    public int Id { get; } = Interlocked.Increment(ref s_lastId);

    internal bool IsDead { get; set; }

    /// <summary>Ends the object's life at the end of the frame. Asking twice is harmless.</summary>
    public void Destroy() => Destruction.Request(this);

    /// <summary>Ends the object's life inside this call.</summary>
    public void DestroyNow() => Destruction.Run([this]);

    public override int GetHashCode() => Id;

    public override string ToString() => $"{Name} ({GetType().Name})";
}

public static class Liveness
{
    /// <summary>The one test that tells a live object from a missing or destroyed one.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? target) => target is { IsDead: false };

    /// <summary>Turns a destroyed object into null, so that <c>?.</c> and <c>??</c> can be trusted.</summary>
    public static T? IfAlive<T>(this T? target) where T : EngineObject => target.IsAlive() ? target : null;
}
