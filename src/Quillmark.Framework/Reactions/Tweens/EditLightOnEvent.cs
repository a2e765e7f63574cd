namespace Quillmark.Framework.Reactions;

/// <summary>Brightens or dims the own object's light.</summary>
public class EditLightOnEvent : TweenOnEvent
{
    public float Intensity = 1;

    public override void OnEventFunc(EventData? data)
    {
        var light = Require<Light>();
        Tween(new(() => light.Intensity, value => light.Intensity = value), Intensity);
    }
}
