/*
 * Each event tweens the emission colour of the renderer's material, whose emission keyword is
 * switched on at start.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Changes the colour that the own object's material gives off.</summary>
public class EditEmissiveOnEvent : TweenOnEvent
{
    public Color Emmissive = new(0, 0, 0, 1);

    private const string EmissionColor = "_EmissionColor";

    public override void OnEventFunc(EventData? data)
    {
        // The tween holds on to the material fetched here, even if the renderer's changes
        // meanwhile.
        var material = Require<Renderer>().Material;
        Tween(new(() => material.GetColor(EmissionColor), color => material.SetColor(EmissionColor, color)), Emmissive);
    }

    protected override void OnStart() => Require<Renderer>().Material.EnableKeyword("_EMISSION");
}
