namespace Quillmark.Engine.Serialization;

/// <summary>Stores a field that is private or read-only. Other public fields are stored without it.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class StoredAttribute : Attribute;

/// <summary>Keeps a public field out of content, copies and the player's files.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotStoredAttribute : Attribute;

/// <summary>
/// Content and copies carry this field, or every field of this type, but a player's file never does. For whatever
/// names a member to bind or a method to call.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Class | AttributeTargets.Struct)]
public sealed class ContentOnlyAttribute : Attribute;

/// <summary>A name under which older files hold this field.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public sealed class FormerNameAttribute(string name) : Attribute
{
    public string Name => name;
}

/// <summary>
/// A text field that holds the name of something the game keeps a list of, such as a room, so that a check of the
/// content can look the name up. <paramref name="kind"/> says what, in a writer's words.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NamesAttribute(string kind) : Attribute
{
    public string Kind => kind;
}

/// <summary>
/// The range of a number that a player's file holds. A value read from one outside it is taken to its nearer end, and
/// a value that is no number leaves the field as it was, each with a warning; content and copies are not checked.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class LimitsAttribute(double lowest, double highest) : Attribute
{
    public double Lowest => lowest;

    public double Highest => highest;
}
