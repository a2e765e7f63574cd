using Quillmark.Engine.Input;

namespace Ambervox.Dialogue.Input;

/// <summary>The one set of actions through which the game reads its input, enabled from start-up to quit.</summary>
public sealed class AmbervoxInputActions
{
    private static AmbervoxInputActions? s_instance;
    private static Action? s_initialized;

    private AmbervoxInputActions()
    {
        Interaction.Register<SwipeInteraction>(SwipeInteraction.RegisteredName);
        Asset = InputActionSet.FromJson(Json());
        Player = new PlayerActions(Asset[nameof(Player)]);
        UI = new UIActions(Asset[nameof(UI)]);
    }

    /// <summary>Raised once both maps are enabled. A handler added after that is called at once.</summary>
    public static event Action? Initialized
    {
        add
        {
            if (s_instance is null) s_initialized += value;
            else value?.Invoke();
        }
        remove => s_initialized -= value;
    }

    public static AmbervoxInputActions Instance => s_instance ?? Initialize();

    public InputActionSet Asset { get; }

    public PlayerActions Player { get; }

    public UIActions UI { get; }

    /// <summary>Starts reading the set on a worker, for a start that has other things to do first.</summary>
    public static void ReadAhead() => InputActionSet.ReadAhead(Json());

    /// <summary>Creates and enables the set, unless that has been done.</summary>
    public static AmbervoxInputActions Initialize()
    {
        if (s_instance is not null) return s_instance;

        var actions = s_instance = new AmbervoxInputActions();
        actions.Player.Map.Enable();
        actions.UI.Map.Enable();
        InputSystemSupport.Instance.Point = actions.UI.Point;
        App.Quitting += actions.Disable;
        Log.Guard(s_initialized);
        return actions;
    }

    private static string Json()
    {
        using var json = new StreamReader(
            typeof(AmbervoxInputActions).Assembly.GetManifestResourceStream("AmbervoxInputActions.json")!);
        return json.ReadToEnd();
    }

    // The instance stays: components still let go of their actions while the scenes are taken down.
    private void Disable()
    {
        Player.Map.Disable();
        UI.Map.Disable();
    }
}
