/*
 * Launch stores a projectile under a new id, and OnUpdate advances each one until its time is up.
 * Running out, Finish and FinishAll all end in TryFinish, which removes the entry and calls End.
 */
namespace Ambervox.Stage.Effects;

/// <summary>Something that is updated so many times a second, for so long.</summary>
/// <param name="Updater">Gets the progress, which never reaches 1.</param>
public sealed record Projectile(float Duration, float Frequency, Action<float>? Updater, Action? End);

/// <summary>Runs projectiles on game time.</summary>
public sealed class ProjectileManager : Component
{
    private const string FinishWithoutManager =
        "Attempted to finish projectile without ProjectileManager attached as component.";

    /// <summary>
    /// Ids only rise, so the sorted order is the order of launch, in which projectiles are updated
    /// and finished.
    /// </summary>
    private readonly SortedDictionary<int, ProjectileState> ActiveProjectiles = [];
    /// <summary>
    /// Starts at 1 because Launch returns 0 for a missing manager.
    /// </summary>
    private int CurrId = 1;

    public static ProjectileManager? Instance { get => field.IfAlive(); private set; }

    /// <returns>Its id, or 0 when there is no manager.</returns>
    public static int Launch(Projectile projectile)
    {
        if (Instance is not { } manager)
        {
            Log.Warning("Attempted to launch project without ProjectileManager attached as component.");
            return 0;
        }

        manager.ActiveProjectiles[manager.CurrId] = new ProjectileState(projectile);
        return manager.CurrId++;
    }

    public static void Finish(int id)
    {
        if (Instance is null) Log.Warning(FinishWithoutManager);
        else if (!Instance.TryFinish(id)) Log.Warning($"Can't finish projectile of unfound id {id}.");
    }

    public static void FinishAll()
    {
        if (Instance is null) Log.Warning(FinishWithoutManager);
        else foreach (var id in Instance.ActiveProjectiles.Keys.ToList()) Instance.TryFinish(id);
    }

    protected override void OnCreated() => Instance = this;

    public override double RestsUntil => ActiveProjectiles.Count == 0 ? Rest.UntilInput : 0;

    protected override void OnUpdate()
    {
        if (ActiveProjectiles.Count == 0) return;
        // Callbacks may launch or finish projectiles, so the loop runs over a copy. The key check
        // skips one that an earlier callback has finished; one launched meanwhile starts with the
        // next update.
        foreach (var (id, state) in ActiveProjectiles.ToList())
            if (ActiveProjectiles.ContainsKey(id) && !state.Advance(Time.Delta)) TryFinish(id);
    }

    private bool TryFinish(int id)
    {
        // Removed before End is called, so an End that finishes its own id can't run twice.
        if (!ActiveProjectiles.Remove(id, out var state)) return false;
        state.Projectile.End?.Invoke();
        return true;
    }

    private sealed class ProjectileState(Projectile projectile)
    {
        private float TimeSinceStart, TimeSinceLastAnimate;

        public Projectile Projectile => projectile;

        /// <returns>False once its time is up.</returns>
        public bool Advance(float seconds)
        {
            TimeSinceStart += seconds;
            TimeSinceLastAnimate += seconds;
            // Checked before the Updater, which keeps progress below 1. A duration of 0 ends at
            // the first update without any progress call.
            if (TimeSinceStart >= projectile.Duration) return false;
            // A frequency of 20 means 0.05 seconds between calls. With frames of 0.016 seconds the
            // fourth, at 0.064, makes the call, and counting restarts from 0.
            if (TimeSinceLastAnimate < 1 / projectile.Frequency) return true;
            TimeSinceLastAnimate = 0;
            projectile.Updater?.Invoke(TimeSinceStart / projectile.Duration);
            return true;
        }
    }
}
