namespace Ambervox.State.Characters;

/// <summary>
/// An outing with one character, written as the script nodes <see cref="DateName"/>, <see cref="DateSetup"/>,
/// <see cref="DateEnd"/> and <see cref="DateClear"/>. Any of them may be left out. It can be ended only once.
/// </summary>
public class DateInfo : DataAsset
{
    /// <summary>Whether the date can be offered at all.</summary>
    public bool Enabled = true;

    /// <summary>Once this date is set up, no other is picked at random for the character.</summary>
    public bool LockDate = true;
    public CharacterSettings? Character;
    public List<DateInfo> RequiredDates = [];
    public List<SpoolComparison> Conditions = [];

    /// <summary>A script expression for the date's weight; -1, or 100 and more, makes it certain.</summary>
    public string DynamicConditions = "";

    internal const string CurrentDateVariable = "CurrentDate";
    internal const string LockDateVariable = "LockDate";

    private static readonly string[] s_characterVariables = ["DateDialogue", "DateChoice", LockDateVariable];

    public string DateName => $"{Character?.SpoolInitials}_Date_{Name}";

    public string DateSetup => DateName + "_Setup";

    public string DateClear => DateName + "_Clear";

    public string DateEnd => DateName + "_End";

    public bool IsCompleted => VariableStorage.GetVariable($"$Date.{DateName}")?.AsBool ?? false;

    /// <summary>
    /// Autosaves once no dialogue runs and the screen has settled, unless scripts have switched that off.
    /// </summary>
    public static void OnAttemptAutosave()
    {
        if (VariableStorage.GetVariable("$DisableAutosave")?.AsBool ?? false)
            return;
        if (DialogueManager.Instance.IsDialogueRunning)
            DialogueWaits.Once(GameEvents.DialogueClosed, OnAttemptAutosave);
        else if (WorldManager.PassingTime)
            DialogueWaits.Once(GameEvents.TimePassed, SaveGameManager.Autosave);
        else if (RoomManager.IsRoomBeingLoaded)
            DialogueWaits.Once(GameEvents.RoomLoaded, SaveGameManager.Autosave);
        else
            SaveGameManager.Autosave();
    }

    /// <summary>Offers the date to its character, unless it is switched off, completed or on offer already.</summary>
    public virtual void FillCharacterDates(EventData? data = null)
    {
        if (Enabled && !IsCompleted && Character?.AvailableDates.Contains(this) == false)
            Character.AvailableDates.Add(this);
    }

    public virtual int GetChance()
    {
        if (!Enabled || IsCompleted || !RequiredDates.TrueForAll(date => date.IsCompleted)
            || !Conditions.TrueForAll(condition => condition.Evaluate(useDefaultIfNotFound: true)))
        {
            return 0;
        }
        if (string.IsNullOrWhiteSpace(DynamicConditions))
            return 1;

        // A weight that a script has divided by zero must not make its date certain.
        var weight = DialogueManager.Instance.ExecuteStatement(DynamicConditions).AsNumber;
        return float.IsPositiveInfinity(weight) ? int.MinValue : (int)weight;
    }

    public void Setup()
    {
        StartIfWritten(DateSetup);
        Character?.LocalVariables.SetValue(LockDateVariable, new Value(LockDate));
    }

    public void Start()
    {
        VariableStorage.SetVariable("$" + CurrentDateVariable, new Value(DateName));
        StartIfWritten(DateName);
    }

    public void End()
    {
        StartIfWritten(DateEnd);
        WorldManager.Instance.CompletedDates.SetValue(DateName, new Value(true));
        Character?.AvailableDates.Remove(this);
        OnAttemptAutosave();
    }

    public void Clear()
    {
        StartIfWritten(DateClear);
        WorldManager.Instance.DateTempVariables.Clear();
        VariableStorage.RemoveVariable("$" + CurrentDateVariable);
        foreach (var variable in s_characterVariables)
            Character?.LocalVariables.RemoveValue(variable);
    }

    protected override void OnEnabled()
    {
        if (Character is null)
            return;
        Game.WhenGameSessionIsReady(() => Game.GameSession.Connect(GameEvents.WorldManagerLoaded, FillCharacterDates));
    }

    protected override void OnDisabled() => Game.GameSession.EventDisconnect(GameEvents.WorldManagerLoaded, this);

    private static void StartIfWritten(string node)
    {
        if (DialogueManager.Instance.NodeExists(node))
            DialogueManager.Instance.StartDialogue(node, moveNext: true, dispatchEvents: true);
    }
}
