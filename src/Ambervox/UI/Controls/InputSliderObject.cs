using System.Globalization;

namespace Ambervox.UI.Controls;

/// <summary>A slider whose value can also be read and typed in a field.</summary>
public class InputSliderObject : SliderObject
{
    public InputField InputField = null!;

    public void CopyStringToSlider(string text)
    {
        // The field shows the player's own decimal mark, so it has to take that back as well as the point.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            && !float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value))
        {
            return;
        }

        Slider.Value = value;
        CopySliderToString(Slider.Value);
    }

    public void CopySliderToString(float value) =>
        InputField.SetTextWithinLimit(value.ToString(CultureInfo.CurrentCulture));

    protected override void OnCreated()
    {
        base.OnCreated();
        InputField.EditEnded.Add(CopyStringToSlider);
        Slider.ValueChanged.Add(CopySliderToString);
        CopySliderToString(Slider.Value);
    }
}
