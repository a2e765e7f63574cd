using System.Text.Json.Nodes;

namespace Ambervox.Stage.Characters;

/// <summary>
/// Runs the stage: which character stands on which node, in what pose. The asset holds the stage's settings, and its
/// JSON carries the occupants in a save. The operations are static, so that commands and scenes need no reference.
/// </summary>
public sealed partial class PoseManager : SingletonDataAsset<PoseManager>, ISerializationCallbacks
{
    /// <summary>The seconds that every entrance, exit and cross-fade takes.</summary>
    public const float DefaultFadeDuration = 0.5f;

    public const string DefaultNode = "Center";

    /// <summary>The step away from the camera that puts a leaving figure behind an arriving one.</summary>
    public static readonly Vector3 NodeZPositionOffset = new(0, 0, 0.001f);

    private const float ShortestMove = 1e-7f;

    [Stored] private Vector3 _CharacterNodeOffset;
    [Stored] private float _CharacterScalar = 1.66f;
    [Stored] private float _FadeSpeed = 1;
    [Stored] private float _MoveSpeed = 35;
    [Stored] private Curve _FadeCurve = Ease.Linear;
    [Stored] private Curve _MoveCurve = Ease.QuadInOut;

    /// <summary>The layer of characters on dialogue nodes.</summary>
    public Layer CharacterLayer;

    [Stored] private List<NodeInfo> AllNodes = [];

    private string InitialJson = "";

    public Vector3 CharacterNodeOffset
    {
        get => _CharacterNodeOffset;
        set
        {
            _CharacterNodeOffset = value;
            UpdatePoseSettings();
        }
    }

    public float CharacterScalar
    {
        get => _CharacterScalar;
        set
        {
            _CharacterScalar = value;
            UpdatePoseSettings();
        }
    }

    public float FadeSpeed => _FadeSpeed;

    /// <summary>Despite its name, the seconds that a glide between nodes takes.</summary>
    public float MoveSpeed => Math.Max(_MoveSpeed, ShortestMove);

    public Curve FadeCurve => _FadeCurve;

    public Curve MoveCurve => _MoveCurve;

    /// <summary>Puts every occupant back at its node at once.</summary>
    public void UpdatePoseSettings() => OccupiedNodes.ForEach(node => node.UpdatePoseSettings());

    public void ResetToDefault()
    {
        ClearAllNodes(instant: true);
        Departures.RemoveAll();
        Read(InitialJson);
    }

    public void OnBeforeSave() => AllNodes = [.. CharacterNodes.Values];

    public void OnAfterLoad()
    {
        var saved = AllNodes;
        AllNodes = [];
        saved.ForEach(node => Find(node.NodeName)?.MakeWayForSave());
        saved.ForEach(node => node.Deserialize());
    }

    protected override void OnEnabled()
    {
        // Settings only: a reset must not bring back whoever happened to stand on the stage at this moment.
        var settings = JsonNode.Parse(Json.Write(this))!.AsObject();
        settings.Remove(nameof(AllNodes));
        InitialJson = settings.ToJsonString();
    }

    protected override void OnDisabled() => Read(InitialJson);

    protected override void OnValidated()
    {
        _MoveSpeed = MoveSpeed;
        UpdatePoseSettings();
    }

    protected override void OnSetAsInstance()
    {
        Game.GameSession.Connect<GameLoadedEvent>(GameEvents.GameLoaded, OnGameLoaded);
        Game.GameSession.Connect(GameEvents.PreGameLoaded, Departures.RemoveAll);
        Game.GameSession.Connect(GameEvents.ResetState, ResetToDefault);
        Game.GameSession.Connect(GameEvents.DebugRoomLoaded, ResetToDefault);
        Game.GameSession.Connect(GameEvents.InitialAssetsLoaded, OnInitialAssetsLoaded);
    }

    private void OnInitialAssetsLoaded() =>
        VariableStorage.SetVariable("$PTemp.FadeSpeed", new Value(_FadeSpeed));

    private void OnGameLoaded(GameLoadedEvent? loaded)
    {
        if (loaded?.value is { } save)
            EventRoutine.Create(Game.GameSession, GameEvents.PreRoomLoaded, () => Restore(save));
    }

    private void Restore(SaveGameManager.SaveFileInfo save)
    {
        // The variables are the loaded ones by now, and they hold the occupants' overrides.
        ClearAllNodes(instant: true, clearVariables: false, spareLoading: true);
        CharacterNode.DeserializeObjects(save.CharacterNodes);
        Read(save.PoseManagerJSON);
    }

    private void Read(string? json)
    {
        // After a write the list holds the live records, which reading must not overwrite.
        AllNodes = [];
        if (!string.IsNullOrEmpty(json))
            Json.Overwrite(json, this);
    }
}
