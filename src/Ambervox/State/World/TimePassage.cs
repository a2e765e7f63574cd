namespace Ambervox.State.World;

/// <summary>One step of the clock, taken while the screen is dark.</summary>
internal sealed class TimePassage
{
    private readonly WorldManager _world;
    private readonly FadeController _fade = CommandHandler.Instance.FadeInOut!;
    private bool _isAbandoned;

    private TimePassage(WorldManager world) => _world = world;

    public static TimePassage Begin(WorldManager world, string? room, float duration)
    {
        if (!string.IsNullOrEmpty(room) && !RoomManager.CheckRoom(room)) room = null;

        // Before the fade starts: one of no length ends inside the call, and must have the last word.
        PauseMenuManager.IsPauseMenuEnabled = false;
        WorldManager.PassingTime = true;

        var passage = new TimePassage(world);
        passage._fade.SetFadeDuration(duration);
        if (string.IsNullOrEmpty(room)) passage.StayInRoom();
        else passage.GoToRoom(room);
        return passage;
    }

    /// <summary>
    /// For a load. It culls the waits for a room, but its own fade completes ours, which would move the loaded clock.
    /// </summary>
    public void Abandon() => (_isAbandoned, WorldManager.PassingTime) = (true, false);

    private void StayInRoom()
    {
        Game.GameSession.DispatchEvent(GameEvents.UIOff);
        _fade.FadeOut(OnFadeOutDone);
    }

    private void GoToRoom(string room)
    {
        EventRoutine.Create(Game.GameSession, GameEvents.PreRoomLoaded, () =>
        {
            Announce(GameEvents.PreTimePassed);
            _world.UpdateTime();
            PostTimePassed();
        });
        EventRoutine.Create(Game.GameSession, GameEvents.RoomLoaded, OnFadeInDone);
        RoomManager.LoadRoom(room);
    }

    private void OnFadeOutDone()
    {
        if (_isAbandoned) return;
        _world.UpdateTime();
        _fade.FadeIn(OnFadeInDone);
        Announce(GameEvents.PreTimePassed);
    }

    private void OnFadeInDone()
    {
        if (_isAbandoned) return;
        _fade.FadeDuration = _fade.InitialFadeDuration;
        if (UIVisibilityController.WasUIOn && DialogueManager.Instance.IsDialogueRunning)
            Game.GameSession.DispatchEvent(GameEvents.UIOn);
        PostTimePassed();
    }

    private void PostTimePassed()
    {
        PauseMenuManager.IsPauseMenuEnabled = true;
        WorldManager.PassingTime = false;
        Announce(GameEvents.TimePassed);
    }

    private void Announce(string eventName) =>
        Game.GameSession.DispatchEvent(eventName, new EventData<WorldManager.WorldTime>(_world.CurrentTime));
}
