using System.Globalization;

namespace Ambervox.UI.SettingsScreens;

/// <summary>Lists the members of an enumeration in a dropdown, and ties the choice to a setting of that type.</summary>
public sealed class SetDropdownToEnum : Component
{
    public Dropdown Dropdown = null!;
    public EnginePropertyDelegate DropdownValues = new();
    public bool AssignValueOnSelection = true;

    /// <summary>
    /// Matches options to members by name, for an enumeration whose numbers are not 0, 1, 2 and so on.
    /// </summary>
    public bool AssignUsingName;

    private Type? _enum;

    protected override void OnCreated()
    {
        _enum = DropdownValues.MemberValueType is { IsEnum: true } type ? type : null;
        if (_enum is not null) Dropdown.SetOptions(Enum.GetNames(_enum).Select(name => new DropdownOption(name)));
        SelectFromMember();
        Dropdown.ValueChanged.Add(OnValueChanged);
        Game.GameSession.Connect(GameEvents.SettingsLoaded, SelectFromMember);
    }

    private void SelectFromMember()
    {
        if (_enum is null || !DropdownValues.CanGet || DropdownValues.GetValue() is not { } value) return;
        Dropdown.Value = AssignUsingName
            ? Array.IndexOf(Enum.GetNames(_enum), value.ToString())
            : Convert.ToInt32(value, CultureInfo.InvariantCulture);
    }

    private void OnValueChanged(int index)
    {
        if (_enum is null || !AssignValueOnSelection || !DropdownValues.CanSet) return;
        DropdownValues.SetValue(AssignUsingName
            ? Enum.Parse(_enum, Dropdown.Options[index].Text, ignoreCase: true)
            : Enum.ToObject(_enum, index));
    }
}
