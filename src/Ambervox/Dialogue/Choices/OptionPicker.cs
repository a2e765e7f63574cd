using Quillmark.Engine.Input;

namespace Ambervox.Dialogue.Choices;

/// <summary>
/// Shows an option set as buttons, after the options delay, and hands the player's pick to the script.
/// </summary>
public sealed class OptionPicker : Component
{
    /// <summary>
    /// Authored as the default; a script chooses another for its option sets through $CurrentChoiceFormat.
    /// </summary>
    public ChoiceFormatInfo ChoiceFormat = null!;

    public TextSettings Settings = null!;

    private ChoiceFormatInfo defaultChoiceFormat = null!;
    private InputAction[] Keys = [];
    private List<ChoiceButton> currentButtons = [];
    private SceneObject? optionBoxInstance;
    private OptionChooser? optionChooser;
    private Spoolcraft.Runtime.Dialogue.Options _options;
    private EventRoutine? _delay;

    /// <summary>The buttons of the set on screen, hidden and disabled ones included.</summary>
    public IReadOnlyList<ChoiceButton> Buttons => currentButtons;

    public void PickOption(int index)
    {
        if (optionChooser is not { } choose) return;
        choose(index);

        // Before the events: they run the script on, which may put up its next option set within this call.
        Dismiss();
        var manager = DialogueManager.Instance.Owner;
        manager.DispatchEvent(GameEvents.RunLine);
        Log.Info($"Option Picked: {index + 1}");
        Owner.DispatchEvent(GameEvents.OptionPicked, new IntEvent(index));
        if (manager != Owner) manager.DispatchEvent(GameEvents.OptionPicked, new IntEvent(index));
    }

    protected override void OnCreated()
    {
        defaultChoiceFormat = ChoiceFormat;
        var player = AmbervoxInputActions.Instance.Player;
        Keys =
        [
            player.Option1, player.Option2, player.Option3, player.Option4,
            player.Option5, player.Option6, player.Option7,
        ];

        (GetComponent<DialogueManager>() ?? DialogueManager.Instance).Owner
            .Connect<EventData<OptionSetResult>>(GameEvents.PickOptionResult, OnPickOption);
        foreach (var interruption in (string[])[GameEvents.GameLoaded, GameEvents.ResetState, GameEvents.EndDialogue])
            Game.GameSession.Connect(interruption, Dismiss);
        GameGlobals.Instance.LocaleChanged.Add(OnLocaleChanged);
    }

    protected override void OnDestroyed()
    {
        if (GameGlobals.HasInstance) GameGlobals.Instance.LocaleChanged.Remove(OnLocaleChanged);
    }

    private void OnPickOption(EventData<OptionSetResult>? offer)
    {
        if (offer?.value is not { } set) return;
        ChoiceFormat = FindScriptedFormat() ?? defaultChoiceFormat;
        Dismiss();
        if (Settings.InstantCompleteText)
        {
            Spawn(set);
            return;
        }

        var remaining = Settings.OptionsDelay;
        _delay = EventRoutine.Create(Game.GameSession, Events.Update, keepAlive: true, callback: routine =>
        {
            remaining -= Time.Delta;
            if (remaining > 0 && !Settings.InstantCompleteText) return;
            routine.KillRoutine();
            Spawn(set);
        });
    }

    private static ChoiceFormatInfo? FindScriptedFormat()
    {
        if (!VariableStorage.TryGetVariable("$CurrentChoiceFormat", out var variable)
            || variable.AsString is not [_, ..] name)
        {
            return null;
        }

        var format = AssetCatalog.Find<ChoiceFormatInfo>(name);
        if (format is null) Log.Error($"Failed to find choice format {name}.");
        return format;
    }

    private void Spawn(OptionSetResult set)
    {
        _options = set.options;
        optionBoxInstance = ChoiceFormat.Instantiate(Transform, PickOption, OptionTexts(), out currentButtons);
        optionChooser = set.setSelectedOptionDelegate;
        Game.GameSession.Connect(Events.Update, OnLogicUpdate);
    }

    private void OnLogicUpdate()
    {
        if (Game.Paused) return;

        // Through the button, so that a key obeys its conditions and sets its variables just as a click does.
        var option = Array.FindIndex(Keys, key => key.WasPerformedThisFrame);
        if (currentButtons.Find(choice => choice.Option == option) is { IsOffered: true } picked)
            picked.Button.Clicked.Raise();
    }

    /// <summary>
    /// The options' texts in the language of the moment: the set was fetched ahead of the screen, maybe in another.
    /// </summary>
    private List<string?> OptionTexts()
    {
        var table = DialogueManager.Instance.Dialogue.GetStringTable();
        return [.. _options.options.Select((text, i) => table.GetValueOrDefault(_options.lineIDs[i]) ?? text)];
    }

    private void OnLocaleChanged((LocaleSettings? New, LocaleSettings? Old) change)
    {
        if (currentButtons.Count > 0) ChoiceFormatInfo.Relabel(currentButtons, OptionTexts());
    }

    private void Dismiss()
    {
        _delay?.KillRoutine();
        optionBoxInstance?.Destroy();
        (optionBoxInstance, optionChooser, currentButtons) = (null, null, []);
        Game.GameSession.Disconnect(Events.Update, OnLogicUpdate);
    }
}
