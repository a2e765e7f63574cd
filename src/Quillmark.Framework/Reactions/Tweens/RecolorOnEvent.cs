namespace Quillmark.Framework.Reactions;

/// <summary>The base of the components that recolour pictures: at once when the duration is 0.</summary>
public abstract class RecolorOnEvent : TweenOnEvent
{
    [Stored] private Color _TargetColor = Color.White;

    public Color TargetColor
    {
        get => _TargetColor;
        set => _TargetColor = value;
    }

    public override void OnEventFunc(EventData? data)
    {
        if (Duration <= 0)
        {
            foreach (var color in Colors())
                color.SetValue(TargetColor);
            FinishAtOnce();
            return;
        }
        var seq = Action.Sequence(Actions);
        var together = Action.Group(seq);
        foreach (var color in Colors())
            Action.Property(together, color, TargetColor, Duration, EasingCurve);
        EditChecks(seq);
    }

    protected abstract IEnumerable<PropertyDelegate<Color>> Colors();
}

/// <summary>Recolours the own object's sprite or, without one, its interface image.</summary>
public class EditColorOnEvent : RecolorOnEvent
{
    protected override IEnumerable<PropertyDelegate<Color>> Colors() =>
        [Owner.GetComponent<SpriteRenderer>()?.ColorProperty() ?? Require<Graphic>().ColorProperty()];
}

/// <summary>Recolours every sprite and interface image of the own object and its active descendants.</summary>
public class EditColorAllOnEvent : RecolorOnEvent
{
    protected override IEnumerable<PropertyDelegate<Color>> Colors() =>
    [
        .. Owner.GetComponentsInChildren<SpriteRenderer>().Select(ColorProperties.ColorProperty),
        .. Owner.GetComponentsInChildren<Image>().Select(ColorProperties.ColorProperty),
    ];
}
