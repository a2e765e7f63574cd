/*
 * Holds the open menu layers and ties the pause to whether there are any. A UILayerObject adds
 * itself when enabled and removes itself when disabled. The first layer in stops time and shows
 * the background; the last one out hides it and restarts time, unless a game is loading. Escape
 * and a finished load only ask layers to close, through SetInactive, whereas DisableAllLayers
 * switches them off directly.
 */
using Ambervox.Stage.Debugging;

namespace Ambervox.UI.Menus;

/// <summary>
/// The stack of open menus. While there is one, the game is paused and a background blocks what lies below.
/// </summary>
public sealed class PauseMenuManager : Component
{
    public SceneObject? BlockingBackground;

    private readonly List<UILayerObject> _layers = [];

    public static PauseMenuManager? Instance { get; private set; }

    /// <summary>Off while the screen fades and while time passes.</summary>
    public static bool IsPauseMenuEnabled { get; set; } = true;

    /// <summary>
    /// With no current room the pattern does not match, so only IsPauseMenuEnabled decides.
    /// </summary>
    public static bool CanActivatePauseMenu =>
        IsPauseMenuEnabled && RoomLoader.CurrentRoom.IfAlive() is not { AllowPauseMenu: false };

    public static bool IsPaused => Instance.IfAlive()?._layers.Count > 0;

    public Canvas? BlockingCanvas { get; private set; }

    /// <summary>The open layers; the last is on top.</summary>
    public IReadOnlyList<UILayerObject> MenuLayers => _layers;

    public void OnAddUILayer(UILayerObject layer)
    {
        if (_layers.Count == 0)
        {
            SetPaused(true);
            BlockingBackground?.SetActive(true);
            BlockingCanvas?.SortingOrder = layer.BlockingLayer;
        }

        _layers.Add(layer);
    }

    public void OnRemoveUILayer(UILayerObject layer) => RemoveLayer(layer);

    public void DisableAllLayers()
    {
        while (_layers is [.., var top])
        {
            top.Owner.SetActive(false);
            // Disabling the layer may already have removed it through OnRemoveUILayer. This call
            // makes sure the list shrinks on each pass, so the loop ends.
            RemoveLayer(top);
        }
    }

    protected override void OnCreated()
    {
        Instance = this;
        BlockingCanvas = BlockingBackground?.GetComponent<Canvas>();

        var session = Game.GameSession;
        session.Connect(GameEvents.GameLoaded, OnGameLoaded);
        session.Connect(GameEvents.EscapePressed, OnEscapePressed);
        session.Connect(GameEvents.RemoveAllUILayers, DisableAllLayers);
        session.Connect(GameEvents.FadeOut, () => IsPauseMenuEnabled = false);
        session.Connect(GameEvents.FadeInDone, () => IsPauseMenuEnabled = true);
    }

    private static void SetPaused(bool paused) => (Game.Paused, Time.Scale) = (paused, paused ? 0 : 1);

    private void RemoveLayer(UILayerObject layer)
    {
        // A layer can be removed twice; the second time must not touch the background or the
        // pause.
        if (!_layers.Remove(layer)) return;
        if (_layers is [.., var top])
        {
            BlockingCanvas?.SortingOrder = top.BlockingLayer;
            return;
        }

        BlockingBackground?.SetActive(false);

        // A load lifts the pause itself, once its room is ready.
        if (!SaveGameManager.LoadingGame) SetPaused(false);
    }

    private void OnEscapePressed()
    {
        if (UIEventSystem.Current?.IsCancelClaimed == true || ContentMistakeScreen.TakesEscape) return;
        // Only the top layer is asked to close, so each press goes back one menu at most.
        if (_layers is [.., var top]) top.Owner.DispatchEvent(GameEvents.SetInactive);
        else Game.GameSession.DispatchEvent(GameEvents.EscapePressedFollowup);
    }

    private void OnGameLoaded()
    {
        // A layer may stay open after being asked, so the count taken at the start bounds the
        // loop: three open layers get at most three requests.
        for (var left = _layers.Count; left > 0 && _layers is [.., var top]; left--)
            top.Owner.DispatchEvent(GameEvents.SetInactive);
    }
}
