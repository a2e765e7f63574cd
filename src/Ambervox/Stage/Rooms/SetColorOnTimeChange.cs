namespace Ambervox.Stage.Rooms;

/// <summary>Holds a colour for each time of day. Content binds the three signals to <see cref="SetColor"/>.</summary>
public sealed class SetColorOnTimeChange : CallEngineEventsOnTimeChange
{
    public ColorPropertyDelegate ColorProp = new();
    public Color OnMorningColor = Color.White;
    public Color OnAfternoonColor = Color.White;
    public Color OnNightColor = Color.White;

    public void SetColor()
    {
        if (Owner.IsTemplate || WorldManager.Instance is not { } world) return;
        ColorProp.SetValue(Pick(world.CurrentTime, OnMorningColor, OnAfternoonColor, OnNightColor, Color.White));
    }
}
