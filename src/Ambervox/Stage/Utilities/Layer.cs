/*
 * Wraps a layer index so that numbers, names and layers convert implicitly, a name being looked up
 * through Layers.Named.
 */
namespace Ambervox.Stage.Utilities;

/// <summary>One layer, which content gives by name.</summary>
public record struct Layer
{
    public int LayerIndex;

    public static implicit operator int(Layer layer) => layer.LayerIndex;

    public static implicit operator Layer(int index) => new() { LayerIndex = index };

    public static implicit operator Layer(string name) => Layers.Named(name);
}
