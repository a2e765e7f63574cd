namespace Ambervox.Stage.Characters;

/// <summary>A component in a character's template that wants to know which node the character stands on.</summary>
public interface ICharacterNodeChild
{
    /// <summary>Null once the character leaves.</summary>
    string? NodeName { set; }
}
