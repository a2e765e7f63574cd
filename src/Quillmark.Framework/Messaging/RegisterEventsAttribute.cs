/*
 * Holds the event declarations attached to a type: one EventInfo for each name, with a shared
 * prefix, payload class, polymorphism flag and order. The shorter constructors fill in defaults
 * and lead to the primary one, whose parameters build RegisteredEvents once. Named arguments of an
 * attribute are applied after its constructor, so the property setters copy their value into the
 * entries already built. EventInfo stores one full path and cuts its path and name out of it on
 * demand.
 */
using System.Diagnostics.CodeAnalysis;

namespace Quillmark.Framework.Messaging;

/// <summary>
/// Declares the event names that a type offers, for authoring tools to list. The game never reads it.
/// </summary>
[AttributeUsage(
    AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Enum | AttributeTargets.Interface,
    AllowMultiple = true)]
public sealed class RegisterEventsAttribute(
    string prefixPath, Type? eventDataType, bool isPolymorphic, params string[] events) : Attribute
{
    public RegisterEventsAttribute(
        string prefixPath, Type? eventDataType, bool isPolymorphic, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type enumType)
        : this(prefixPath, eventDataType, isPolymorphic, NamesOf(enumType)) { }

    public RegisterEventsAttribute(string prefixPath, Type? eventDataType, params string[] events)
        : this(prefixPath, eventDataType, false, events) { }

    public RegisterEventsAttribute(
        string prefixPath, Type? eventDataType, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type enumType)
        : this(prefixPath, eventDataType, false, enumType) { }

    public RegisterEventsAttribute(Type? eventDataType, params string[] events)
        : this("", eventDataType, false, events) { }

    /// <summary>
    /// With defaultPrefix the prefix is derived from the enum type by EventSystem; without it the
    /// member names are combined with an empty prefix.
    /// </summary>
    public RegisterEventsAttribute(
        Type? eventDataType, bool isPolymorphic, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type enumType, bool defaultPrefix)
        : this(
            defaultPrefix ? EventSystem.GetEventPathFromTypename(enumType) : "", eventDataType, isPolymorphic, enumType)
    { }

    public RegisterEventsAttribute(
        Type? eventDataType, [DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type enumType, bool defaultPrefix)
        : this(eventDataType, false, enumType, defaultPrefix) { }

    /// <summary>
    /// Each string here is an event name, so the first one is not taken as a prefix.
    /// </summary>
    public RegisterEventsAttribute(params string[] events) : this("", null, false, events) { }

    public RegisterEventsAttribute([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type enumType, bool defaultPrefix)
        : this(null, false, enumType, defaultPrefix) { }

    public EventInfo[] RegisteredEvents { get; } =
        [.. events.Select(name => new EventInfo(prefixPath, name, eventDataType, isPolymorphic, 0))];

    public string PrefixPath
    {
        get;
        // The initializer below fills the backing field without running this setter, so the
        // entries are rewritten only on a later assignment.
        set => Share(field = value, (info, path) => info.EventPath = path);
    } = prefixPath;

    public Type? EventDataType
    {
        get;
        set => Share(field = value, (info, type) => info.eventDataType = type);
    } = eventDataType;

    /// <summary>Whether payloads of classes derived from <see cref="EventDataType"/> are accepted.</summary>
    public bool IsPolymorphic
    {
        get;
        set => Share(field = value, (info, flag) => info.isPolymorphic = flag);
    } = isPolymorphic;

    public float Order
    {
        get;
        set => Share(field = value, (info, order) => info.order = order);
    }

    /// <summary>
    /// The names are read from the enum's public fields; IsLiteral leaves out the instance field
    /// that holds the enum's value. For a type that is no enum, the complaint itself becomes the
    /// one event name, so the mistake shows up in the list and the constructor does not throw.
    /// </summary>
    private static string[] NamesOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] Type enumType) => enumType.IsEnum
        ? [.. enumType.GetFields().Where(member => member.IsLiteral).Select(member => member.Name)]
        : [$"Type {enumType.Name} is not an enum."];

    private void Share<T>(T value, Action<EventInfo, T> write)
    {
        foreach (var info in RegisteredEvents)
            write(info, value);
    }

    /// <summary>One declared name.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1036", Justification = "Ordered only for lists.")]
    public sealed class EventInfo : IComparable<EventInfo>
    {
        public string fullEventPath;
        public Type? eventDataType;
        public bool isPolymorphic;
        public float order;

        public EventInfo(string fullEventPath, Type? eventDataType, bool isPolymorphic, float order)
        {
            (this.fullEventPath, this.isPolymorphic, this.order) = (fullEventPath, isPolymorphic, order);
            // Null is accepted and means that no payload class is declared. A class outside
            // EventData is logged and leaves the field null, while the entry is still made.
            if (eventDataType is null || eventDataType.IsAssignableTo(typeof(EventData)))
                this.eventDataType = eventDataType;
            else
                Log.Error($"Type {eventDataType.Name} does not derive from type {nameof(EventData)}");
        }

        public EventInfo(string eventPath, string eventName, Type? eventDataType, bool isPolymorphic, float order)
            : this(EventSystem.CombinePaths(eventPath, eventName), eventDataType, isPolymorphic, order) { }

        /// <summary>Everything before the last slash.</summary>
        public string EventPath
        {
            // Without a slash LastIndexOf gives -1, which Max turns into 0, so the path is empty.
            // For "Menu/Open" it gives 4, and the path is "Menu".
            get => fullEventPath[..Math.Max(0, fullEventPath.LastIndexOf('/'))];
            set => fullEventPath = EventSystem.CombinePaths(value, EventName);
        }

        /// <summary>Everything after the last slash.</summary>
        public string EventName
        {
            get => fullEventPath[(fullEventPath.LastIndexOf('/') + 1)..];
            set => fullEventPath = EventSystem.CombinePaths(EventPath, value);
        }

        public static implicit operator string(EventInfo info) => info.fullEventPath;

        public static implicit operator EventInfo(string path) => new(path, null, false, 0);

        /// <summary>
        /// Compares order alone, so two entries with different paths can compare as 0; null sorts
        /// first.
        /// </summary>
        public int CompareTo(EventInfo? other) => other is null ? 1 : order.CompareTo(other.order);

        public override string ToString() => fullEventPath;
    }
}
