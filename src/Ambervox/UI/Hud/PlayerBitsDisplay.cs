namespace Ambervox.UI.Hud;

/// <summary>
/// Shows the time and the money. The labels' authored texts are formats, looked up in the string table: {0} is the time
/// of day or the sum, and in the time's, {1} is the day.
/// </summary>
public sealed class PlayerBitsDisplay : Component
{
    public RichTextLabel? TimeText;
    public RichTextLabel BitsText = null!;

    private string InitialTimeText = "";
    private string InitialBitsText = "";
    private (WorldManager.WorldTime Time, int Day, float Bits, Locale Language)? _shown;

    protected override void OnCreated() => (InitialTimeText, InitialBitsText) = (TimeText?.Text ?? "", BitsText.Text);

    protected override void OnEnabled() => Refresh();

    // Polled: scripts, loads and the shop all write money without announcing it.
    protected override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        var world = WorldManager.Instance;
        var bits = VariableStorage.GetVariable("$Bits")?.AsNumber ?? 0;
        var now = (world.CurrentTime, world.CurrentDay, Bits: bits, Locale.Selected);
        if (now == _shown)
            return;
        _shown = now;
        TimeText?.Text = Strings.Format(InitialTimeText, Strings.Get(now.CurrentTime.ToString()), now.CurrentDay);
        BitsText.Text = Strings.Format(InitialBitsText, now.Bits);
    }
}
