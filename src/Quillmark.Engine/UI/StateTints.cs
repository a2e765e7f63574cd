/*
 * Holds a tint per state and one running fade. Show sets the target, Advance has to be called each
 * frame to carry the graphic there, and IsSettled tells when no more calls are needed.
 */
namespace Quillmark.Engine.UI;

/// <summary>What a control shows of itself.</summary>
public enum ControlState { Normal, Hovered, Pressed, Focused, Disabled }

/// <summary>A tint for each state of a control. Tints multiply a graphic's colour, so they suit any theme.</summary>
public sealed class StateTints
{
    private const float FadeSeconds = 0.07f;

    public Color Normal = Color.White;
    public Color Hovered = new(1.3f, 1.3f, 1.3f, 1);
    public Color Pressed = new(0.8f, 0.8f, 0.8f, 1);
    public Color Focused = new(1.3f, 1.3f, 1.3f, 1);
    public Color Disabled = Color.White;

    private Color _from;
    private Color _to;
    private float _progress = 1;

    public Color this[ControlState state] => state switch
    {
        ControlState.Hovered => Hovered,
        ControlState.Pressed => Pressed,
        ControlState.Focused => Focused,
        ControlState.Disabled => Disabled,
        _ => Normal,
    };

    internal bool IsSettled => _progress >= 1;

    internal void Show(Graphic? graphic, ControlState state, bool instantly)
    {
        // The fade starts from the tint now on the graphic, so a state change halfway through a
        // fade causes no jump.
        if (!graphic.IsAlive()) return;
        (_from, _to, _progress) = (graphic.Tint, this[state], instantly ? 1 : 0);
        if (instantly) graphic.Tint = _to;
    }

    internal void Advance(Graphic? graphic)
    {
        if (_progress >= 1 || !graphic.IsAlive()) return;
        // A frame of 1/60 s adds about 0.24, so a fade takes five such frames; the cap stops it
        // from overshooting.
        _progress = MathF.Min(1, _progress + Time.UnscaledDelta / FadeSeconds);
        graphic.Tint = Color.Lerp(_from, _to, _progress);
    }
}
