using System.Collections;

namespace Ambervox.Stage.Lab;

/// <summary>
/// The lab's game of arrows. Hits fill a bar that keeps draining, while a floor creeps up under it: the player wins
/// when the bar is full and loses when it meets the floor. "QTEStart" on its object starts a round.
/// </summary>
/// <remarks>
/// Distances, speeds and shakes are in the object's own units: scale it to fit the game to a picture.
/// </remarks>
public sealed class LabGameController : Component
{
    public const string LevelName = "EmberhallQTE";

    private const float HitGain = 0.06f;
    private const float MissLoss = 0.04f;
    private const float DrainPerSecond = 0.0345f;
    private const float FloorRisePerSecond = 0.01725f;
    private const float FloorDelay = 10;
    private const float LosingMargin = 0.015f;
    private const float SpawnDistance = 25;
    private const float SpeedUpAtFull = 25;

    public PostProcessProfile? PostProcessProfile;
    public QTEArrow QTEArrowTemplate = null!;

    /// <summary>Its upper handle is the progress, and its lower one the floor.</summary>
    public MinMaxSlider ProgressSlider = null!;

    public SceneObject Reticle = null!;

    private readonly List<QTEArrow> _arrows = [];

    /// <summary>In this run of the program.</summary>
    public static int TimesAttempted { get; private set; }

    public bool Running { get; private set; }

    /// <summary>The arrows in flight, oldest first.</summary>
    public IReadOnlyList<QTEArrow> ArrowQueue => _arrows;

    public float TimeBetweenPatterns { get; private set; } = 1;

    public float ElapsedDuration { get; private set; }

    public int SucceededArrows { get; private set; }

    public int FailedArrows { get; private set; }

    public float Progress
    {
        get => ProgressSlider.MaxHandleValue;
        private set => ProgressSlider.MaxHandleValue = value;
    }

    private static IReadOnlyList<ArrowPattern> PatternList => ArrowPattern.All;

    private static Camera? MainCamera => Camera.Main;

    private PostProcessVolume? PostProcess { get; set; }

    private float Floor => ProgressSlider.MinHandleValue;

    /// <summary>Near the floor the pauses shrink, which gives the player more arrows to escape with.</summary>
    private float EscapeScalar => Scalar.Lerp(0.6f, 1, (Progress - Floor) / 0.3f);

    /// <param name="direction">Where the arrow points and flies.</param>
    /// <param name="offset">How far from the reticle it starts.</param>
    public void SpawnKey(QTEArrow.Direction direction, float offset)
    {
        if (!Running) return;

        var arrow = QTEArrowTemplate.Owner.Instantiate(Transform).GetComponent<QTEArrow>()!;
        arrow.KeyDirection = direction;
        arrow.MoveSpeed += Progress * SpeedUpAtFull;
        arrow.Transform.Position = Reticle.Transform.Position.XY().WithZ(Transform.Position.Z - 10);
        arrow.Transform.LocalPosition -= arrow.Transform.Right * offset;
        arrow.Owner.Connect(QTEArrow.Passed, () => OnHit(arrow));
        arrow.Owner.Connect(QTEArrow.Failed, () => OnMiss(arrow));
        _arrows.Add(arrow);
    }

    public void EndQTE(bool success)
    {
        var report = Report();
        report["time_elapsed"] = ElapsedDuration;
        report["arrows_passed"] = SucceededArrows;
        report["arrows_failed"] = FailedArrows;

        StopRound();
        if (!success) Progress = Floor + LosingMargin;
        Owner.DispatchEvent(success ? "QTESuccess" : "QTEFailure");
        Cloud.Statistics.Send(success ? "Lab_QTE_Success" : "Lab_QTE_Fail", report);
        Owner.DispatchEvent("QTEFinished");
    }

    internal void Shake(float duration, float intensity) => Game.GameSession.DispatchEvent(
        GameEvents.ScreenShake,
        new ShakeOnEvent.ShakeEvent(duration, intensity, ShakeOnEvent.Both));

    protected override void OnCreated() => Owner.Connect("QTEStart", StartRound);

    protected override void OnEnabled()
    {
        PostProcess = MainCamera?.GetComponent<PostProcessVolume>();
        PostProcess?.Profile = PostProcessProfile;
    }

    protected override void OnUpdate()
    {
        // The keys that walk the pause menu are the game's own.
        if (!Running || SaveGameManager.LoadingGame || Time.Scale == 0) return;

        Progress -= DrainPerSecond * Time.Delta;
        ElapsedDuration += Time.Delta;
        if (_arrows is [var oldest, ..]) oldest.CheckInput();
        if (Running && Progress <= Floor + LosingMargin) EndQTE(success: false);
    }

    protected override void OnDisabled()
    {
        PostProcess.IfAlive()?.Profile = null;
        // Leaving the room ends the routines; a round must not go on without them when the player returns.
        foreach (var arrow in _arrows) arrow.Owner.Destroy();
        _arrows.Clear();
        StopRound();
    }

    private static Dictionary<string, object> Report() => new()
    {
        ["version"] = GameGlobals.CurrentVersion,
        ["times_attempted"] = TimesAttempted,
    };

    private void StartRound()
    {
        StopRound();
        Running = true;
        StartRoutine(SpawnPatterns());
        StartRoutine(RaiseFloor());
        Cloud.Statistics.Send("Lab_QTE_Start", Report());
        TimesAttempted++;
        (FailedArrows, SucceededArrows, ElapsedDuration) = (0, 0, 0);
    }

    private void StopRound()
    {
        Running = false;
        StopAllRoutines();
        foreach (var arrow in _arrows) arrow.Remove();
        _arrows.Clear();
    }

    private IEnumerator SpawnPatterns()
    {
        yield return Wait.Seconds(0.5);
        while (Running)
        {
            var pattern = PatternList[Dice.Range(0, PatternList.Count)];
            foreach (var (i, direction) in pattern.Draw().Index())
                SpawnKey(direction, SpawnDistance + pattern.Spacing * i);
            TimeBetweenPatterns = pattern.Pause;
            yield return Wait.Seconds(TimeBetweenPatterns * EscapeScalar);
        }
    }

    private IEnumerator RaiseFloor()
    {
        yield return Wait.Seconds(FloorDelay);
        Shake(0.5f, 0.8f);
        Owner.DispatchEvent("FloorRising");
        while (Running)
        {
            ProgressSlider.MinHandleValue += FloorRisePerSecond * Time.Delta;
            yield return null;
        }
    }

    private void OnHit(QTEArrow arrow)
    {
        Progress += HitGain;
        _arrows.Remove(arrow);
        if (Progress >= 1) EndQTE(success: true);
        SucceededArrows++;
        Owner.DispatchEvent("KeyPassed");
    }

    private void OnMiss(QTEArrow arrow)
    {
        Progress -= MissLoss;
        _arrows.Remove(arrow);
        FailedArrows++;
        Owner.DispatchEvent("KeyFailed");
    }
}
