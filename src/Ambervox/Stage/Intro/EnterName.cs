namespace Ambervox.Stage.Intro;

/// <summary>Shows the name prompt while a script asks for it, and hands the answer back to the script.</summary>
public sealed class EnterName : Component
{
    private const string PromptVariable = "$Intro_ShowNamePrompt";
    private const int LongestName = 20;

    // Lines and options are read again after a name is put into them, and would take these for markup or script.
    private const string Reserved = "<>|(";

    public string DefaultName = "Cobalt Polka";

    [Stored] private CanvasGroup _nameInputGroup = null!;
    private readonly BoundVariableFragment _frg = new(PromptVariable, 0.1f, KeyCurve.Linear(0, 0, 1, 1));

    public void SubmitName(string name)
    {
        name = string.Concat(name.Where(letter => !Reserved.Contains(letter))).Trim(' ');
        if (name.Length > LongestName) name = name[..(char.IsLowSurrogate(name[LongestName]) ? LongestName - 1 : LongestName)];
        if (string.IsNullOrWhiteSpace(name)) name = DefaultName;

        var parts = name.Split(' ', 2);
        VariableStorage.SetVariable("$MC_name", new Value(name));
        VariableStorage.SetVariable("$MC_last", new Value(parts[^1]));
        VariableStorage.SetVariable("$MC_first", new Value(parts[0]));
        VariableStorage.SetVariable(PromptVariable, new Value(false));
        Game.GameSession.DispatchEvent(GameEvents.StartDialogue, new StringEvent("Intro_NameConfirm"));
    }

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
        _nameInputGroup.Alpha = _frg.Alpha;
        _nameInputGroup.Owner.Active = _frg.Alpha >= 0.01f;
    }
}
