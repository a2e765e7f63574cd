using System.Globalization;

namespace Ambervox.Stage.Variables;

/// <summary>Fills the placeholders of an authored text, such as <c>{0} of {1}</c>, with script variables.</summary>
public sealed class FormatStringFromSpoolVariablesOnEvent : OnEvent
{
    public StringPropertyDelegate StringProp = new();
    public bool UpdateOnEnable = true;
    public List<string> VariableNames = [];

    /// <summary>Taken once, since the first update leaves no placeholders in the member.</summary>
    [Stored] private string OriginalText = "";

    public override void OnEventFunc(EventData? data) => UpdateString();

    public void UpdateString()
    {
        if (!StringProp.CanGetSet)
        {
            Log.Info("Cannot get and set property: " + StringProp.MemberName);
            return;
        }

        StringProp.SetValue(string.Format(CultureInfo.CurrentCulture, OriginalText, [.. VariableNames.Select(TextOf)]));

        static string TextOf(string name) => VariableStorage.TryGetVariable(name, out var value) ? value.AsString : "";
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (OriginalText.Length == 0 && StringProp.CanGet)
            OriginalText = StringProp.GetValue();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (UpdateOnEnable)
            UpdateString();
    }
}
