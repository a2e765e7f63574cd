namespace Ambervox.UI.Controls;

/// <summary>A piece of a screen with a title, which may be left out.</summary>
public abstract class TitledObject : Component
{
    public RichTextLabel? Title;

    public string? TitleText
    {
        get => Title?.Text;
        set => Title?.Text = value ?? "";
    }
}

public sealed class GraphicObject : TitledObject
{
    public Graphic? Graphic;
}

public sealed class ButtonObject : TitledObject
{
    public const string ButtonNamePrefix = "Button_";

    public Button? Button;

    public Graphic? ButtonGraphic => Button?.TargetGraphic;
}
