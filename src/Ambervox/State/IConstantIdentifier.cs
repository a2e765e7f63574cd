namespace Ambervox.State;

/// <summary>An authored asset that scripts and saves know by a name that never changes.</summary>
public interface IConstantIdentifier
{
    string ConstantIdentifier { get; }
}
