using System.Collections;

namespace Ambervox.UI.Credits;

public enum CreditScrollType { ConstantRate }

/// <summary>Scrolls a scroll view from top to bottom, with a pause at either end, and then says so once.</summary>
public sealed class CreditsGenerator : Component
{
    /// <summary>The scrolled rectangle, or an object inside it that has none of its own.</summary>
    public Transform ContentChild = null!;

    public CreditScrollType ScrollSetting;
    public float StartDelay = 3;
    public float EndDelay = 3;

    /// <summary>In layout units a second.</summary>
    public float ScrollSpeed = 30;

    public Signal onCreditsEnd = new();

    public bool CreditsComplete { get; private set; }

    /// <summary>A skip button may call this early.</summary>
    public void OnCreditsEnd()
    {
        if (CreditsComplete) return;
        CreditsComplete = true;
        onCreditsEnd.Raise();
    }

    protected override void OnStart()
    {
        if (ScrollSetting == CreditScrollType.ConstantRate) StartRoutine(ScrollAtConstantRate());
    }

    private IEnumerator ScrollAtConstantRate()
    {
        // By then the content has been laid out.
        yield return Wait.EndOfFrame;
        yield return Wait.Seconds(StartDelay);

        var view = ContentChild.GetComponentInParent<ScrollView>()!;
        var height = ContentChild.GetComponentInParent<RectTransform>()!.Rect.Height;
        var smoothedDelta = Time.Delta;
        for (var position = height; position > 0;)
        {
            // An uneven frame would show as a jerk in slowly moving text.
            smoothedDelta = float.Lerp(smoothedDelta, Time.Delta, 0.2f);
            position -= ScrollSpeed * smoothedDelta;
            view.VerticalPosition = Scalar.Clamp01(position / height);
            yield return null;
        }

        yield return Wait.Seconds(EndDelay);
        OnCreditsEnd();
    }
}
