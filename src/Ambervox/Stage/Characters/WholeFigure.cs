namespace Ambervox.Stage.Characters;

/// <summary>
/// Fades a figure as one picture: a faded figure's sprites would otherwise show the room, and one another, through
/// themselves. Its opacity is its body's alpha, read as it is drawn, since fades step after everything else.
/// </summary>
public sealed class WholeFigure : FadeGroup
{
    private ICharacter? _body;

    public static WholeFigure Of(SceneObject figure) => figure.GetOrAddComponent<WholeFigure>();

    /// <summary>Draws an old pose of the figure within the figure's own picture, giving way to it.</summary>
    public void GiveWayTo(SceneObject figure) => DissolvesInto = Of(figure);

    protected override void OnPreDraw(Camera camera)
    {
        _body ??= GetComponent<ICharacter>();
        if (_body is not null) Opacity = _body.Alpha;
    }
}
