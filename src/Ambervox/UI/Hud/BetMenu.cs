namespace Ambervox.UI.Hud;

/// <summary>Keeps a bet within the limits that a script has set in $MinBet, $MaxBet and $Cash.</summary>
public sealed class BetMenu : Component
{
    private const string cashVariable = "$Cash";
    private const string minBetVariable = "$MinBet";
    private const string maxBetVariable = "$MaxBet";
    private const int OpeningBet = 300;

    public string BetVariable = "$CurrentBet";

    /// <summary>The cash has the last word, even below the minimum.</summary>
    public void SetBet(int newAmount)
    {
        var max = Read(maxBetVariable);
        var bet = newAmount > max ? max : Math.Max(newAmount, Read(minBetVariable));
        VariableStorage.SetVariable(BetVariable, new Value(Math.Min(bet, Read(cashVariable))));
    }

    public void AddToBet(int amount) => SetBet(Read(BetVariable) + amount);

    public void SetMinBet() => SetBet(1);

    public void SetMaxBet() => SetBet(Read(cashVariable));

    protected override void OnEnabled() => SetBet(OpeningBet);

    private static int Read(string variable) => (int)(VariableStorage.GetVariable(variable)?.AsNumber ?? 0);
}
