namespace Ambervox.UI.Widgets;

/// <summary>Passes the wheel on to the scroll view above, past a component that would otherwise swallow it.</summary>
public sealed class ForwardScrollEvents : Component, IScrollHandler
{
    public ScrollView? ParentScrollRect { get; private set; }

    public void OnScroll(PointerEventData data) => ParentScrollRect?.OnScroll(data);

    protected override void OnStart() => ParentScrollRect = Owner.Parent?.GetComponentInParent<ScrollView>();
}
