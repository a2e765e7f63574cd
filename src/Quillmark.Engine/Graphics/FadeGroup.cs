namespace Quillmark.Engine.Graphics;

/// <summary>
/// The drawables beneath an object, faded as one picture. While the group is faded its members are drawn by
/// themselves first, each covering the others as it would at full strength, and the whole is then laid over what is
/// behind at the group's opacity, so that nothing behind shows through one member where another covers it. At full
/// opacity, with nothing dissolving into it, the members are drawn as any others, at no cost.
/// </summary>
public class FadeGroup : Component
{
    private static readonly List<FadeGroup> s_enabled = [];

    private float _opacity = 1;
    private FadeGroup? _dissolvesInto;

    /// <summary>
    /// The alpha of the whole. The members' own colours are taken to hold it already, as the sprites of a faded figure
    /// do: each is drawn at its alpha divided by this, and the whole at this.
    /// </summary>
    public float Opacity
    {
        get => _opacity;
        set => Redraw.Set(ref _opacity, Math.Clamp(value, 0, 1));
    }

    /// <summary>
    /// Another group that this one is drawn within, as one picture with it: the two are mixed by their shares of their
    /// opacities, so that where both are opaque nothing behind them shows, and the mix is laid over at their sum. A
    /// picture giving way to another, as in a cross-fade, is given the one it gives way to.
    /// </summary>
    public FadeGroup? DissolvesInto
    {
        get => _dissolvesInto;
        set => Redraw.Set(ref _dissolvesInto, value);
    }

    internal static List<FadeGroup> AllEnabled => s_enabled;

    /// <summary>Whether the group is drawn apart from the rest, as it is while faded or mixed with another.</summary>
    internal bool IsComposed => _opacity < 1 || IsDissolving || IsDissolvedInto;

    internal bool IsDissolving => _dissolvesInto is { IsRunning: true } && _dissolvesInto != this;

    /// <summary>Set by each camera while it draws, for the groups that dissolve into this one.</summary>
    internal bool IsDissolvedInto { get; set; }

    /// <summary>The group whose picture this one is part of: itself, or the one it dissolves into.</summary>
    internal FadeGroup Whole
    {
        get
        {
            var whole = this;
            // A chain is followed a few steps only, so that two groups dissolving into each other cannot hang a frame.
            for (var step = 0; step < 4 && whole.IsDissolving; step++) whole = whole._dissolvesInto!;
            return whole;
        }
    }

    /// <summary>Called by a camera before it draws, so that a group can take its opacity from what it shows.</summary>
    protected internal virtual void OnPreDraw(Camera camera)
    {
    }

    protected override void OnEnabled() => s_enabled.Add(this);

    protected override void OnDisabled() => s_enabled.Remove(this);
}
