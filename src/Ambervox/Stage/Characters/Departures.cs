using static Ambervox.Stage.Characters.PoseManager;

namespace Ambervox.Stage.Characters;

/// <summary>Figures that belong to no node any more but are still in the scene. None of them survives a load.</summary>
internal static class Departures
{
    private static readonly List<SceneObject> Leaving = [];

    /// <summary>
    /// Fades a figure out, or removes it at once for the direction None, and then resets the node given.
    /// </summary>
    public static void SendOff(SceneObject figure, FadeDirection direction, CharacterNode? nodeToReset)
    {
        if (direction == FadeDirection.None)
        {
            RemoveBehindTheFade(figure);
            nodeToReset?.ResetTransform();
            return;
        }

        Occupant.Of(figure).Halt();
        foreach (var collider in figure.GetComponentsInChildren<Collider2D>())
            collider.Destroy();
        FadeAway(figure, direction, PoseManager.Instance.FadeCurve, () =>
        {
            if (nodeToReset.IsAlive())
                nodeToReset.ResetTransform();
        });
    }

    public static void FadeAway(SceneObject figure, FadeDirection direction, Curve curve, Action? onGone = null)
    {
        Track(figure);
        figure.SetComponentsEnabledRecursive<SpriteMask>(false);
        var exit = new ActionSequence();
        NodeInfo.MakeFadeRoutine(figure, 0, new FadeData(figure, direction, fadingIn: false), exit, curve);
        Action.Call(exit, () =>
        {
            onGone?.Invoke();
            Remove(figure);
        });
    }

    public static void Remove(SceneObject? figure)
    {
        if (!figure.IsAlive())
            return;

        // Destruction waits until this frame has been drawn.
        figure.SetActive(false);
        figure.DestroyAgnostic();
    }

    public static void RemoveAll()
    {
        Leaving.ForEach(Remove);
        Leaving.Clear();
    }

    /// <summary>
    /// While a room loads the figure is only hidden, so that its template stays loaded for the new room.
    /// </summary>
    private static void RemoveBehindTheFade(SceneObject figure)
    {
        if (!RoomManager.IsRoomBeingLoaded)
        {
            Remove(figure);
            return;
        }

        Track(figure);
        figure.SetActive(false);
        EventRoutine.Create(Game.GameSession, GameEvents.FadeInDone, () => Remove(figure));
    }

    private static void Track(SceneObject figure)
    {
        Leaving.RemoveAll(gone => !gone.IsAlive());
        Leaving.Add(figure);
    }
}
