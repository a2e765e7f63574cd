namespace Ambervox.Stage.Rooms;

/// <summary>The root of a room's template. Only the <see cref="RoomLoader"/> activates it.</summary>
public sealed class Room : Component, IConstantIdentifier
{
    public const string LightingColorVariable = "LightingColor";

    private const string MapTypeVariable = "$PTemp.MapType";

    public bool AffectedByLighting;
    public bool GameUIVisible = true;
    public MapType MapToOpen;

    /// <summary>Takes the place of the time of day's colour when <see cref="OverrideLightingColor"/> is set.</summary>
    public Color LightingColor = new(0.5f, 0.5f, 0.5f, 0.5f);

    public bool AllowPauseMenu = true;
    public MusicCue? DefaultMusic;

    [Stored] private bool _OverrideLightingColor;

    public enum MapType
    {
        TownMap,
        ThornmereMap,
    }

    public string ConstantIdentifier => Name;

    public string SceneName => RoomManager.FindSceneOf(Name) ?? "";

    public bool OverrideLightingColor
    {
        get => _OverrideLightingColor;
        set
        {
            _OverrideLightingColor = value;
            AffectedByLighting |= value;
        }
    }

    public void OpenTownMap() => OpenMap(MapType.TownMap);

    public void OpenThornmereMap() => OpenMap(MapType.ThornmereMap);

    /// <summary>
    /// Whatever answers "ToggleMap" reads the kind of map from the variable while it handles the event.
    /// </summary>
    public void OpenMap(MapType type)
    {
        Publish(type);
        Game.GameSession.DispatchEvent("ToggleMap");
        Publish(MapToOpen);
    }

    protected override void OnCreated()
    {
        AffectedByLighting |= _OverrideLightingColor;
        Owner.Active = false;
    }

    protected override void OnEnabled()
    {
        VariableStorage.RemoveVariable(LightingColorVariable);
        if (OverrideLightingColor)
            VariableStorage.SetVariable(LightingColorVariable, new Value(LightingColor.ToString()));
        Publish(MapToOpen);
    }

    protected override void OnDisabled() => VariableStorage.RemoveVariable(LightingColorVariable);

    private static void Publish(MapType type) =>
        VariableStorage.SetVariable(MapTypeVariable, new Value(type.ToString()));
}
