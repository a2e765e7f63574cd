/*
 * Each Apply copies the main camera's picture and lays passes over it in a fixed order, using
 * helper cameras that each see a single layer. OnStart creates those cameras and the materials;
 * until then Apply only copies. An object gets its outline by moving to the outline layer, while a
 * static dictionary remembers its home layer. The lighting colour is taken from stored variables
 * or the game globals when a room loads or world time moves on, and LerpLightingColor can move it
 * in between. OnLateUpdate records which passes are due, so that a change in game state leads to a
 * new picture.
 */
namespace Ambervox.Stage.Effects;

/// <summary>
/// Builds the stage's picture on top of what the main camera drew: lighting, hover outlines, the layer in front of
/// them, the background blur, and last the characters, who are neither darkened nor blurred.
/// </summary>
public sealed class OutlinePostProcess : ImageEffect
{
    public const string LightingColorOverrideVariable = "LightingColorOverride";

    /// <summary>How far an outline reaches beyond its object, as a share of the picture.</summary>
    private static readonly Vector2 s_outlineReach = new(0.012f, 0.02f);

    private static readonly int _outlineLayerMask = Layers.Named("Outline");
    private static readonly int _postOutlineLayerMask = Layers.Named("PostOutline");
    private static readonly int _lightingLayerMask = Layers.Named("Lighting");
    /// <summary>
    /// Filled in OnStart, because PoseManager supplies it; the other masks are known from their
    /// layer names.
    /// </summary>
    private static int _characterLayerMask;

    public Color outlineColor = new(0, 1, 1);
    public Shader? postOutlineShader;

    /// <summary>The reach of the outline's glow, and also the spread of the background blur.</summary>
    public float blurIntensity = 1;

    public Color _lightingColor = new(0, 0, 0, 0.75f);
    public Shader? _lightingShader;
    public Material? _alphaBlendMaterial;

    private Camera _attachedCamera = null!;
    private Camera _outlineCamera = null!, _postOutlineCamera = null!;
    private Camera _lightingCamera = null!, _characterCamera = null!;
    private Material? _outlineMaterial, _lightingMaterial;
    private Blur? _blurComp;
    private ActionSequence? _lightingChange;
    /// <summary>
    /// The size last announced, kept so that ResolutionChanged goes out only when the size differs.
    /// </summary>
    private Vector2Int _lastResolution;
    private (bool Lighting, bool Outline) _activePasses;

    /// <summary>Each outlined object, with the layer it goes back to.</summary>
    public static Dictionary<SceneObject, int> OutlinedObjects { get; } = [];

    /// <summary>The passes of the last picture drawn, for measuring what a frame costs.</summary>
    public static (bool Lighting, bool Outline, bool Blur) LastPasses { get; private set; }

    public float BlurIterations { get; set => Redraw.Set(ref field, value); }

    /// <summary>Only switches the blur on; the spread itself is <see cref="blurIntensity"/>.</summary>
    public float BlurSpread { get; set => Redraw.Set(ref field, value); }

    public bool BlurEnabled => BlurIterations > 0 || BlurSpread > 0;

    public Color LightingColor
    {
        get => _lightingColor;
        set
        {
            // Colours closer than 0.00001 count as equal. A step of 0.001 in one channel gives
            // 0.000001 when squared, well above the limit, and is taken.
            if ((value - _lightingColor).ToVector().LengthSquared() < 1e-10f) return;
            _lightingColor = value;
            // The shader reads the material's value and not the field, so a new colour shows only
            // once it is passed on.
            UpdateMaterials();
        }
    }

    public string LightingColorString
    {
        get => _lightingColor.ToString();
        set
        {
            // Text without the leading # gets one, so "ff8800" is tried as "#ff8800". Text that
            // doesn't parse leaves the colour as it was.
            if (Color.TryParse(value is "" or ['#', ..] ? value : "#" + value, out var color)) LightingColor = color;
        }
    }

    private bool IsLightingActive =>
        _lightingColor.A > 0 && RoomLoader.CurrentRoom is { AffectedByLighting: true }
        && WorldManager.Instance.LightingOn;

    private static bool IsOutlineActive =>
        OutlinedObjects.Count > 0 && !RoomManager.IsRoomBeingLoaded
        && GraphicsSettings.Instance.MaximumOutlineRes != GraphicsSettings.PostProcessQuality.None;

    public static void AddOutlinedObject(SceneObject obj)
    {
        // TryAdd keeps the first entry. Adding an object twice would otherwise record the outline
        // layer as its home, and it could not return to its own.
        if (OutlinedObjects.TryAdd(obj, obj.Layer)) obj.Layer = _outlineLayerMask;
    }

    public static void RemoveOutlinedObject(SceneObject obj)
    {
        if (OutlinedObjects.Remove(obj, out var layer)) obj.Layer = layer;
    }

    /// <summary>Moves the lighting to a colour. The next line of dialogue cuts the change short.</summary>
    public void LerpLightingColor(Color targetColor, float duration)
    {
        // Two sequences running at once would both write LightingColor, so the old one goes first.
        StopLightingChange();
        var change = _lightingChange = Action.Sequence(Owner.GetActions());
        Action.Property(change, this.GetProperty(self => self.LightingColor), targetColor, duration, Ease.Linear);
        // Bound to this sequence and not to the field, so an earlier registration can't complete a
        // later change.
        Routines.AtNextLine(change.InstantComplete);
    }

    public override void Apply(RenderTexture source, RenderTexture destination)
    {
        source.CopyTo(destination);
        // OnStart sets this field after the cameras and materials, so a value here means that
        // those exist too.
        if (_blurComp is null) return;
        var size = new Vector2Int(source.Width, source.Height);
        if (size != _lastResolution) AnnounceResolution(size);

        // Null means that the picture stays unlit. The texture is used twice, for the room and for
        // the layer in front of the outlines, and so is released only after both.
        var lights = IsLightingActive ? RenderLayer(_lightingCamera, destination) : null;
        lights?.DrawOnto(destination, _lightingMaterial);
        if (IsOutlineActive) DrawOutlines(destination);
        DrawPostOutlineLayer(destination, lights);
        if (lights is not null) RenderTexture.ReleaseTemporary(lights);
        if (BlurEnabled)
            Blur.RenderWithParams(destination, destination, _blurComp.Material, BlurIterations, blurIntensity);
        DrawCharacters(destination, roomWasTreated: lights is not null || BlurEnabled);
        LastPasses = (lights is not null, IsOutlineActive, BlurEnabled);
    }

    protected override void OnCreated()
    {
        Game.GameSession.Connect(GameEvents.PreRoomLoaded, OnPreRoomLoaded);

        // Time that passes in the room, as in sleeping or working until dark, would otherwise keep the old hour's light.
        Game.GameSession.Connect(GameEvents.WorldTimeUpdated, TakeLightingColor);

        // The camera outlives the game that asked for the change.
        Game.GameSession.Connect(GameEvents.GameLoaded, StopLightingChange);
        Game.GameSession.Connect(GameEvents.ResetState, StopLightingChange);
    }

    protected override void OnStart()
    {
        // Must come before the cameras are made, since the character camera's culling mask is
        // built from it.
        _characterLayerMask = PoseManager.Instance.CharacterLayer;
        _attachedCamera = GetComponent<Camera>()!;
        _outlineCamera = CreateCamera("OutlineCamera", _outlineLayerMask);
        _postOutlineCamera = CreateCamera("PostOutlineCamera", _postOutlineLayerMask);
        _lightingCamera = CreateCamera("LightingCamera", _lightingLayerMask);
        _characterCamera = CreateCamera("CharacterCamera", _characterLayerMask);
        (_outlineMaterial, _lightingMaterial) = (new Material(postOutlineShader), new Material(_lightingShader));
        _outlineMaterial.EnableKeyword("OUTLINE_ONLY");
        UpdateMaterials();
        // IsOutlineActive counts dictionary entries and not layers, so objects that already stand
        // on the outline layer have to be entered. Those entered earlier keep their recorded home.
        foreach (var outlined in SceneObject.All().Where(found => found.Layer == _outlineLayerMask))
            AddOutlinedObject(outlined);

        // The field is assigned before the call runs, so this first event carries the same size as
        // both previous and new.
        AnnounceResolution(_lastResolution = new Vector2Int(_attachedCamera.PixelWidth, _attachedCamera.PixelHeight));
        _blurComp = GetComponent<Blur>() ?? Owner.AddComponent<Blur>();
        // Apply runs the blur itself with this component's material, because it has to fall after
        // the room's layers and before the characters.
        _blurComp.Enabled = false;
    }

    // What decides the passes is plain game state, which asks for no redrawing of its own.
    public override double RestsUntil => _activePasses == (IsLightingActive, IsOutlineActive) ? Rest.UntilInput : 0;

    protected override void OnLateUpdate() => Redraw.Set(ref _activePasses, (IsLightingActive, IsOutlineActive));

    private void DrawOutlines(RenderTexture picture)
    {
        // Null means that the camera sees nothing on its layer, which saves the whole pass.
        if (Aim(_outlineCamera, picture).FindOccupiedPart() is not { } part) return;
        var size = GraphicsSettings.GetBestOutlineResolution();
        var shapes = RenderLayer(_outlineCamera, picture, size);
        // The glow reaches past the shapes, so the area grows on all sides. A part at (0.4, 0.4)
        // of size (0.2, 0.3) becomes one at (0.388, 0.38) of size (0.224, 0.34).
        shapes.DrawOnto(picture, _outlineMaterial, new Rect(part.Min - s_outlineReach, part.Size + 2 * s_outlineReach));
        RenderTexture.ReleaseTemporary(shapes);
    }

    private void DrawPostOutlineLayer(RenderTexture picture, RenderTexture? lights)
    {
        if (Aim(_postOutlineCamera, picture).FindOccupiedPart() is not { } part) return;
        if (lights is null)
        {
            DrawOver(_postOutlineCamera, picture);
            return;
        }

        // The room below has already been lit, and lighting the picture again would treat it
        // twice. This layer is therefore drawn alone, lit with the same lights, and then blended
        // in.
        var layer = RenderLayer(_postOutlineCamera, picture);
        lights.DrawOnto(layer, _lightingMaterial, part);
        layer.DrawOnto(picture, _alphaBlendMaterial, part);
        RenderTexture.ReleaseTemporary(layer);
    }

    private void DrawCharacters(RenderTexture picture, bool roomWasTreated)
    {
        // A hovered character was drawn with the room, and would go dark or soft with it.
        if (roomWasTreated) MoveOutlinedCharactersTo(_characterLayerMask);
        DrawOver(_characterCamera, picture);
        // Back to the outline layer, or the outline camera would miss these characters in the next
        // picture.
        if (roomWasTreated) MoveOutlinedCharactersTo(_outlineLayerMask);
    }

    private static void MoveOutlinedCharactersTo(int layer)
    {
        // Picks characters by their recorded home, since their present layer changes between the
        // two calls. The dictionary itself must keep that home untouched.
        foreach (var (outlined, home) in OutlinedObjects)
            if (home == _characterLayerMask) outlined.Layer = layer;
    }

    /// <summary>One layer alone, in a temporary texture.</summary>
    private RenderTexture RenderLayer(Camera camera, RenderTexture picture, Vector2Int? size = null)
    {
        var layer = RenderTexture.GetTemporary(size?.X ?? picture.Width, size?.Y ?? picture.Height);
        // The aspect comes from the picture even when the texture has another size, so the layer
        // fits exactly once it is stretched over the picture.
        Aim(camera, picture).Clears = true;
        camera.RenderInto(layer);
        return layer;
    }

    private void DrawOver(Camera camera, RenderTexture picture)
    {
        // Clearing would wipe out the passes already in the picture.
        Aim(camera, picture).Clears = false;
        camera.RenderInto(picture);
    }

    private Camera Aim(Camera camera, RenderTexture picture)
    {
        // Copied before each use, so that a zoom of the main camera carries over and the layers
        // line up with its picture.
        camera.OrthographicSize = _attachedCamera.OrthographicSize;
        // The cast keeps the fraction: 1920 by 1080 gives about 1.78, where whole-number division
        // would give 1.
        camera.FixedAspect = (float)picture.Width / picture.Height;
        return camera;
    }

    private Camera CreateCamera(string name, int layer)
    {
        // As a child with no offset of its own, the camera moves with the main one. It is disabled
        // because RenderInto draws it on demand, and its clear background leaves empty places
        // transparent.
        var holder = new SceneObject(name);
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        return holder.Add(
            new Camera { Enabled = false, Background = Color.Clear, CullingMask = new LayerMask().With(layer) });
    }

    private void StopLightingChange() => _lightingChange?.Clear();

    /// <summary>
    /// Runs from OnStart and from the LightingColor setter, so outlineColor or blurIntensity
    /// written directly reaches the outline material at the next of these. The null checks allow a
    /// lighting colour to be set before OnStart.
    /// </summary>
    private void UpdateMaterials()
    {
        _outlineMaterial?.SetColor("_OutlineColor", outlineColor);
        _outlineMaterial?.SetFloat("_BlurIntensity", blurIntensity);
        _lightingMaterial?.SetColor("_LightingColor", _lightingColor);
    }

    private void AnnounceResolution(Vector2Int size)
    {
        Game.GameSession.DispatchEvent(GameEvents.ResolutionChanged, new ResolutionEventData(_lastResolution, size));
        _lastResolution = size;
    }

    private void OnPreRoomLoaded()
    {
        // Destroyed objects would keep the count above 0 and the outline pass running. The list is
        // completed before anything is removed from the dictionary it reads.
        foreach (var gone in OutlinedObjects.Keys.Where(outlined => !outlined.IsAlive()).ToList())
            OutlinedObjects.Remove(gone);

        TakeLightingColor();
    }

    private void TakeLightingColor()
    {
        // The override wins over the room's own variable. If the text found doesn't parse, the
        // global colour is used; the second variable is not tried in its place.
        var isSet = VariableStorage.TryGetVariable(LightingColorOverrideVariable, out var text)
            || VariableStorage.TryGetVariable(Room.LightingColorVariable, out text);
        LightingColor = isSet && Color.TryParse(text!.AsString, out var color)
            ? color
            : GameGlobals.Instance.CurrentLightingColor;
    }
}
