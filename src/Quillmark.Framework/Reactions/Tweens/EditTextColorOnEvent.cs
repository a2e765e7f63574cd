/*
 * Each event tweens the label's colour to the target, through the handle that ColorProperty makes
 * for it.
 */
using Quillmark.Engine.Text;

namespace Quillmark.Framework.Reactions;

/// <summary>Recolours the own object's label.</summary>
public class EditTextColorOnEvent : TweenOnEvent
{
    public Color TargetColor = Color.White;

    public override void OnEventFunc(EventData? data) => Tween(Require<RichTextLabel>().ColorProperty(), TargetColor);
}
