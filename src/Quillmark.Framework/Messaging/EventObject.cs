using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Quillmark.Framework.Messaging;

/// <summary>An event named by an asset instead of a string. It is accepted wherever an event key is.</summary>
public class EventObject : DataAsset
{
    /// <summary>For authors only: two assets with the same name are still two events.</summary>
    public string eventName = "DefaultName";

    /// <summary>A prototype of the payload that the event carries.</summary>
    public EventData? eventData = new();

    public EventData? defaultEventData;

    /// <summary>The key that listeners are stored under.</summary>
    public string Key => field ??= Id.ToString(CultureInfo.InvariantCulture);

    public static implicit operator string(EventObject asset) => asset.Key;

    /// <summary>The payload classes that an author may pick for <see cref="eventData"/>.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole.Reason)]
    public static IEnumerable<Type> GetFilteredTypeList() =>
        ContentTypes.Of(typeof(EventData).Assembly).Where(type =>
            type is { IsAbstract: false, IsGenericTypeDefinition: false }
            && type.IsAssignableTo(typeof(EventData))
            && type.GetConstructor(Type.EmptyTypes) is not null);

    public bool ObjectHasData() => eventData is not null && eventData.GetType() != typeof(EventData);

    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = KeptWhole.Reason)]
    public void SetDefaultEvent() =>
        defaultEventData = (EventData?)Activator.CreateInstance(eventData?.GetType() ?? typeof(EventData));

    public bool Equals(EventObject? other) => other.IsAlive() && ReferenceEquals(this, other);
}

/// <summary>An asset under which authors group event assets.</summary>
public class EventLibrary : DataAsset;
