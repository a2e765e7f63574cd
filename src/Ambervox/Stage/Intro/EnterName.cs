/*
 * Drives the name prompt from a script variable and writes the answer back as variables. Each
 * update advances the fragment bound to that variable, and Apply copies its alpha to the input
 * group. SubmitName cleans the name, stores it, sets the prompt variable to false and starts the
 * confirmation dialogue, in that order, so the dialogue can read the new name.
 */
namespace Ambervox.Stage.Intro;

/// <summary>Shows the name prompt while a script asks for it, and hands the answer back to the script.</summary>
public sealed class EnterName : Component
{
    private const string PromptVariable = "$Intro_ShowNamePrompt";
    private const int LongestName = 20;

    public string DefaultName = "Cobalt Polka";

    [Stored] private CanvasGroup _nameInputGroup = null!;
    private readonly BoundVariableFragment _frg = new(PromptVariable, 0.1f, KeyCurve.Linear(0, 0, 1, 1));

    private InputField? Field => _nameInputGroup.GetComponentInChildren<InputField>(includeInactive: true);

    /// <summary>Submits what the prompt's field holds; only once, though the prompt takes a moment to fade.</summary>
    public void SubmitTypedName()
    {
        if (_frg.Active) SubmitName(Field?.Text ?? "");
    }

    public void SubmitName(string name)
    {
        name = TypedName.Clean(name).Trim(' ');
        // Index 20 is the first unit to be dropped. A low surrogate there has its other half at
        // index 19, so the cut moves to 19 rather than split the character.
        if (name.Length > LongestName)
            name = name[..(char.IsLowSurrogate(name[LongestName]) ? LongestName - 1 : LongestName)];
        if (string.IsNullOrWhiteSpace(name)) name = DefaultName;

        // Splits at the first space only: "Ana Maria Silva" gives "Ana" and "Maria Silva", while a
        // single word serves as both first and last name.
        var parts = name.Split(' ', 2);
        VariableStorage.SetVariable("$MC_name", new Value(name));
        VariableStorage.SetVariable("$MC_last", new Value(parts[^1]));
        VariableStorage.SetVariable("$MC_first", new Value(parts[0]));
        VariableStorage.SetVariable(PromptVariable, new Value(false));
        Game.GameSession.DispatchEvent(GameEvents.StartDialogue, new StringEvent("Intro_NameConfirm"));
    }

    protected override void OnCreated() => TypedName.Guard(Field);

    protected override void OnEnabled()
    {
        _frg.Reset();
        Apply();
    }

    protected override void OnUpdate()
    {
        _frg.Update(Time.Delta);
        Apply();
    }

    private void Apply()
    {
        // The old state is read before it is overwritten, so the field is selected only when the
        // prompt appears and not in every frame.
        var (prompt, wasShown) = (_nameInputGroup.Owner, _nameInputGroup.Owner.Active);
        _nameInputGroup.Alpha = _frg.Alpha;
        prompt.Active = _frg.Alpha >= 0.01f;
        if (prompt.Active && !wasShown) Field?.Select();
    }
}
