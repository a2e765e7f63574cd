namespace Ambervox.State.Characters;

// The dates that are open to a character, and the choice among them.
public sealed partial class CharacterSettings
{
    private const int CertainChance = 100;

    private DateInfo? currentDate;

    /// <summary>In the order offered. Not saved: the dates offer themselves again after a load.</summary>
    public List<DateInfo> AvailableDates { get; } = [];

    /// <summary>Setting it clears the old date and sets the new one up, even when they are the same.</summary>
    public DateInfo? CurrentDate
    {
        get
        {
            if (currentDate is null)
                LoadDate();
            return currentDate;
        }
        set
        {
            CurrentDate?.Clear();
            value?.Setup();
            LocalVariables.SetValue(DateInfo.CurrentDateVariable, value is null ? new() : new Value(value.DateName));
            currentDate = value;
        }
    }

    /// <summary>Finds the current date again by the name that a save has kept.</summary>
    public void LoadDate()
    {
        if (LocalVariables.TryGetValue(DateInfo.CurrentDateVariable, out var name))
            currentDate = FindDate(name.AsString) ?? currentDate;
    }

    /// <summary>Picks at random, by weight, unless the current date is locked.</summary>
    public void PickNewDate()
    {
        if (AvailableDates.Count > 0 && !(LocalVariables.GetValue(DateInfo.LockDateVariable)?.AsBool ?? false))
            CurrentDate = DrawDate();
    }

    public void PickDateByName(string name) => CurrentDate = FindDate(name) ?? CurrentDate;

    /// <summary>
    /// For a new game, once the world has forgotten which dates were completed. Runs no date's nodes.
    /// </summary>
    private void ResetDates()
    {
        AvailableDates.Clear();
        currentDate = null;
        var dates = AssetManager.Instance.Dates.GetAllAssets().Select(date => AssetCatalog.Find<DateInfo>(date.Key));
        foreach (var date in dates.Where(date => date?.Character == this))
            date!.FillCharacterDates();
    }

    private DateInfo? FindDate(string name) => AvailableDates.Find(date => date.DateName == name);

    private DateInfo? DrawDate()
    {
        List<DateInfo> pool = [];
        foreach (var date in AvailableDates)
        {
            var chance = date.GetChance();
            if (chance is -1 or >= CertainChance)
                return date;
            pool.AddRange(Enumerable.Repeat(date, Math.Max(0, chance)));
        }
        return pool.Count > 0 ? pool[Dice.Range(0, pool.Count)] : null;
    }
}
