namespace Ambervox.State.Options;

/// <summary>The player's options for text: its pace, its sounds and its language.</summary>
public sealed partial class TextSettings : SingletonDataAsset<TextSettings>, ISerializationCallbacks
{
    private const float DefaultTextDelay = 0.01f;

    // The ends of the slider of the text's pace.
    private const float ShortestTextDelay = 0.01f, LongestTextDelay = 0.08f;

    private readonly Dictionary<char, float> CharacterDelayMap = [];

    [Stored] private bool _CharacterVoicesEnabled = true;
    [Stored] private bool _InstantComplete;

    // Always the delay of running text: a pause is not a setting, and must never reach the settings file.
    [Stored, Limits(ShortestTextDelay, LongestTextDelay)] private float _TextDelay = DefaultTextDelay;
    [Stored, Limits(0, 2)] private float _OptionsDelay = 0.66f;
    [Stored, Limits(ShortestTextDelay, LongestTextDelay)] private float LastTextDelayVal = DefaultTextDelay;
    public List<CharDelay> SpecialCharacterDelays = [];
    [Stored] private Locale currentLocale;

    private bool _InstantCompleteText;
    private bool enabled;

    public bool CharacterVoicesEnabled
    {
        get => _CharacterVoicesEnabled;
        set
        {
            if (_CharacterVoicesEnabled == value) return;
            _CharacterVoicesEnabled = value;
            Game.GameSession.DispatchEvent(GameEvents.SetCharacterVoicesActive, new BoolEvent(value));
        }
    }

    /// <summary>The player's option to have every page shown whole at once.</summary>
    public bool InstantComplete { get => _InstantComplete; set => _InstantComplete = value; }

    /// <summary>
    /// Whether the present page is to be shown whole: because it was hurried, or by the player's option.
    /// </summary>
    public bool InstantCompleteText
    {
        get => _InstantCompleteText || _InstantComplete;
        set
        {
            if (value && !_InstantCompleteText) Game.GameSession.DispatchEvent(GameEvents.InstantComplete);
            _InstantCompleteText = value;
        }
    }

    /// <summary>Seconds for each character; infinite while <see cref="Paused"/>.</summary>
    public float CharacterDelay
    {
        get => Paused ? float.PositiveInfinity : _TextDelay;
        set
        {
            Paused = float.IsPositiveInfinity(value);
            if (!Paused) _TextDelay = LastTextDelayVal = value;
        }
    }

    public bool Paused { get; set; }

    /// <summary>Seconds before the buttons of a choice appear.</summary>
    public float OptionsDelay { get => _OptionsDelay; set => _OptionsDelay = value; }

    /// <summary>The extra seconds to wait after revealing a character.</summary>
    public float GetAfterCharacterDelay(char character) =>
        CharacterDelayMap.TryGetValue(character, out var multiplier) ? multiplier * CharacterDelay : 0;

    void ISerializationCallbacks.OnBeforeSave() { }

    void ISerializationCallbacks.OnAfterLoad()
    {
        // With an infinite delay from a file, no text would ever appear.
        if (!float.IsFinite(_TextDelay))
            _TextDelay = float.IsFinite(LastTextDelayVal) ? LastTextDelayVal : DefaultTextDelay;

        CharacterDelayMap.Clear();
        foreach (var delay in SpecialCharacterDelays) CharacterDelayMap.TryAdd(delay.Character, delay.DelayMultiplier);
        if (enabled) RefreshActiveLocale();
    }

    protected override void OnSetAsInstance()
    {
        base.OnSetAsInstance();
        Game.GameSession.Connect<BoolEvent>(GameEvents.SetInstantComplete, OnSetInstantComplete);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        enabled = true;
        Locale.SelectedChanged += OnLocalizationSelectedLocaleChanged;
        RefreshActiveLocale();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        enabled = false;
        Locale.SelectedChanged -= OnLocalizationSelectedLocaleChanged;
        Game.GameSession.Disconnect<BoolEvent>(GameEvents.SetInstantComplete, OnSetInstantComplete);
    }

    private void OnSetInstantComplete(BoolEvent? instant) => InstantCompleteText = instant;

    /// <summary>A pause after a character, as a multiple of the delay for each character.</summary>
    public struct CharDelay
    {
        public char Character;

        // The story's longest pause is twelve characters'; at the slowest pace, twenty are more than a second and a half.
        [Limits(0, 20)] public float DelayMultiplier;
    }
}
