namespace Ambervox.UI.SettingsScreens;

/// <summary>The choice of the engine's quality level. It is not kept in the settings file.</summary>
public sealed class QualityOptions : Component
{
    public Dropdown dropdown = null!;

    /// <summary>Whether art that is already loaded is redone at the new level.</summary>
    public bool ApplyExpensiveQualityChanges = true;

    public IReadOnlyList<string> Qualities => Quality.Names;

    protected override void OnEnabled() =>
        dropdown.SetOptions(Qualities.Select(name => new DropdownOption(name)), Quality.Level);

    protected override void OnStart() =>
        dropdown.ValueChanged.Add(level => Quality.SetLevel(level, ApplyExpensiveQualityChanges));
}
