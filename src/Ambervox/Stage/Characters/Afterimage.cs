namespace Ambervox.Stage.Characters;

/// <summary>
/// One half of a cross-fade: a copy of a figure in its old pose, which keeps just behind it and fades away.
/// </summary>
internal static class Afterimage
{
    public static void LeaveBehind(SceneObject figure, string? oldPose, float alpha)
    {
        var copy = figure.Instantiate(figure.Transform.Parent);
        var body = Routines.BodyOf(copy);
        if (!string.IsNullOrEmpty(oldPose))
            body.Pose = oldPose;
        body.Alpha = alpha;
        WholeFigure.Of(copy).GiveWayTo(figure);
        copy.SetComponentsEnabledRecursive<Collider2D>(false);
        Departures.FadeAway(copy, PoseManager.FadeDirection.Center, Ease.Linear);

        Follow();
        EventRoutine.Create(Game.GameSession, Events.LateUpdate, routine =>
        {
            routine.KeepAlive = copy.IsAlive() && figure.IsAlive();
            if (routine.KeepAlive)
                Follow();
        });

        void Follow()
        {
            // The figure may be handed to another node in mid-fade.
            var (from, to) = (figure.Transform, copy.Transform);
            if (to.Parent != from.Parent)
                to.SetParent(from.Parent);
            to.Position = from.Position + PoseManager.NodeZPositionOffset;
            (to.LocalRotation, to.LocalScale) = (from.LocalRotation, from.LocalScale);
        }
    }
}
