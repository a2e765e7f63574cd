using Quillmark.Engine.Text;

namespace Quillmark.Framework.Reactions;

/// <summary>Sets the text of the own object's label after a delay; even a delay of 0 takes a step.</summary>
public class EditTextOnEvent : EditOnEvent
{
    /// <summary>"{0}" stands for the text of a <see cref="StringEvent"/> payload.</summary>
    public string NewText = "";
    public float Delay;

    protected string ActualNewText { get; private set; } = "";

    protected virtual bool ActsAtOnce => false;

    public override void OnEventFunc(EventData? data)
    {
        ActualNewText = data is StringEvent text ? NewText.Replace("{0}", text.value) : NewText;
        if (ActsAtOnce)
        {
            SetText();
            FinishAtOnce();
        }
        else
        {
            After(Delay, SetText);
        }
    }

    protected virtual void SetText() => Require<RichTextLabel>().Text = ActualNewText;
}

/// <summary>Sets the text of the own object's label or input field, at once unless it has a delay.</summary>
public class EditTextProOnEvent : EditTextOnEvent
{
    protected override bool ActsAtOnce => Delay == 0;

    protected override void SetText()
    {
        if (Owner.GetComponent<RichTextLabel>() is { } label)
            label.Text = ActualNewText;
        else
            Require<InputField>().Text = ActualNewText;
    }
}
