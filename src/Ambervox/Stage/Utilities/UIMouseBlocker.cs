namespace Ambervox.Stage.Utilities;

/// <summary>Tells the input manager about each pointer that is over this element.</summary>
public sealed class UIMouseBlocker : Component, IPointerEnterHandler, IPointerExitHandler
{
    public GameInputManager? gameInputManager;

    private readonly Dictionary<int, GameInputManager.UIMouseBlockerToken> tokens = [];

    public void OnPointerEnter(PointerEventData data)
    {
        var token = new GameInputManager.UIMouseBlockerToken();
        if (tokens.TryAdd(data.PointerId, token)) gameInputManager?.UIMouseBlockers.Add(token);
    }

    public void OnPointerExit(PointerEventData data) => Release(data.PointerId);

    // A hidden element hears no exit.
    protected override void OnDisabled()
    {
        foreach (var pointer in tokens.Keys) Release(pointer);
    }

    private void Release(int pointer)
    {
        if (tokens.Remove(pointer, out var token)) gameInputManager?.UIMouseBlockers.Remove(token);
    }
}
