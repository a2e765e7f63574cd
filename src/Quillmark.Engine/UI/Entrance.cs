namespace Quillmark.Engine.UI;

/// <summary>Fades its object in whenever it is shown. It runs on real time, since menus stop the game's.</summary>
public sealed class Entrance : Component, IFading
{
    public float Seconds = 0.14f;

    private float _progress = 1;

    float IFading.Opacity => _progress * (2 - _progress);

    protected override void OnEnabled() => _progress = 0;

    public override double RestsUntil => _progress >= 1 ? Rest.UntilInput : 0;

    protected override void OnLateUpdate() =>
        Redraw.Set(ref _progress, Seconds > 0 ? MathF.Min(1, _progress + Time.UnscaledDelta / Seconds) : 1);
}
