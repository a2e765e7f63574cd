namespace Quillmark.Engine.Scenes;

/// <summary>The running components that want one recurring callback, in the order they were enabled.</summary>
internal sealed class Schedule(Callback callback)
{
    public static readonly Schedule FixedUpdates = new(Callback.FixedUpdate);
    public static readonly Schedule Updates = new(Callback.Update);
    public static readonly Schedule LateUpdates = new(Callback.LateUpdate);
    public static readonly Schedule FocusChanges = new(Callback.FocusChanged);
    public static readonly Schedule PauseChanges = new(Callback.PauseChanged);

    private static readonly Schedule[] s_all = [FixedUpdates, Updates, LateUpdates, FocusChanges, PauseChanges];
    private static readonly Dictionary<Type, Schedule[]> s_wantedBy = [];
    private static readonly Queue<Component> s_unstarted = [];

    private readonly Callback _callback = callback;

    // A component that leaves is replaced by null, so that a pass under way keeps its place.
    private readonly List<Component?> _members = [];
    private bool _hasGaps;

    /// <summary>Enrols or withdraws a component whose running state has just changed.</summary>
    public static void Update(Component component)
    {
        if (component.IsRunning && !component.IsStarted) s_unstarted.Enqueue(component);

        var type = component.GetType();
        if (!s_wantedBy.TryGetValue(type, out var schedules))
            s_wantedBy[type] = schedules = Array.FindAll(s_all, schedule => component.OverridesCallback(schedule._callback));

        foreach (var schedule in schedules)
        {
            if (component.IsRunning) schedule._members.Add(component);
            else schedule.Remove(component);
        }
    }

    /// <summary>The earliest moment at which a component with a per-frame callback needs a frame.</summary>
    public static double RestsUntil()
    {
        if (s_unstarted.Count > 0) return 0;
        var until = Rest.UntilInput;
        foreach (var schedule in (ReadOnlySpan<Schedule>)[FixedUpdates, Updates, LateUpdates])
        {
            foreach (var member in schedule._members)
            {
                if (member is not null) until = Math.Min(until, member.RestsUntil);
                if (until <= Time.UnscaledNow) return until;
            }
        }

        return until;
    }

    public static void RunStarts()
    {
        while (s_unstarted.TryDequeue(out var component))
        {
            if (!component.IsRunning || component.IsStarted) continue;
            component.IsStarted = true;
            component.Call(Callback.Start);
        }
    }

    /// <summary>Closes the gaps left by withdrawn components. Only between passes.</summary>
    public static void Compact()
    {
        foreach (var schedule in s_all)
        {
            if (schedule._hasGaps) schedule._members.RemoveAll(static member => member is null);
            schedule._hasGaps = false;
        }
    }

    public void Run()
    {
        RunStarts();
        for (int i = 0, count = _members.Count; i < count; i++) _members[i]?.Call(_callback);
    }

    private void Remove(Component component)
    {
        _members[_members.LastIndexOf(component)] = null;
        _hasGaps = true;
    }
}
