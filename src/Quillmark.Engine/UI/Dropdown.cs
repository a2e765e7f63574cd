using Quillmark.Engine.Localization;

namespace Quillmark.Engine.UI;

/// <summary>
/// One entry of a dropdown. Its text is shown translated, if the string tables have it. Derive from it to carry more
/// than the text.
/// </summary>
public class DropdownOption(string text)
{
    public string Text = text;

    private DropdownOption() : this("")
    {
    }

    public static implicit operator DropdownOption(string text) => new(text);
}

/// <summary>
/// A choice among options, from a list that opens below the control, or above it where there is no room.
/// </summary>
public class Dropdown : Pressable, ICancelHandler
{
    public Signal<int> ValueChanged = new();

    /// <summary>Shows the chosen option.</summary>
    public RichTextLabel? Caption;

    /// <summary>Hidden until opened. It wants a canvas that sorts itself, and a focus scope.</summary>
    public RectTransform? List;

    /// <summary>A hidden entry with a label in it, copied beside itself for each option.</summary>
    public Toggle? Item;

    [Stored] private List<DropdownOption> _options = [];
    [Stored] private int _value;

    private readonly List<Toggle> _items = [];

    public IReadOnlyList<DropdownOption> Options => _options;

    /// <summary>The index of the chosen option, kept within the options there are.</summary>
    public int Value
    {
        get => _value;
        set
        {
            var allowed = Math.Max(0, Math.Min(value, _options.Count - 1));
            if (allowed == _value) return;
            _value = allowed;
            ShowValue();
            ValueChanged.Raise(allowed);
        }
    }

    public bool IsOpen => List is { Owner.Active: true };

    internal override bool ClaimsCancel => IsOpen;

    private protected override bool IsEngaged => IsOpen;

    /// <summary>Replaces the options and chooses one of them, without raising the signal.</summary>
    public void SetOptions(IEnumerable<DropdownOption> options, int chosen = 0)
    {
        Close();
        _options = [.. options];
        _value = Math.Max(0, Math.Min(chosen, _options.Count - 1));
        ShowValue();
    }

    public void Open()
    {
        if (IsOpen || List is null || Item is null || _options.Count == 0) return;
        for (var i = 0; i < _options.Count; i++) _items.Add(CreateItem(Item, i));
        List.Owner.Active = true;
        Hang(List);

        var chosen = _items[Math.Min(_value, _items.Count - 1)];
        List.GetComponentInChildren<ScrollView>()?.Reveal(chosen.RectTransform, instantly: true);
        chosen.Select();
    }

    public void Close()
    {
        if (!IsOpen) return;
        List!.Owner.Active = false;
        foreach (var item in _items)
        {
            item.Owner.Active = false;
            item.Owner.Destroy();
        }

        _items.Clear();
        if (TakesFocus) Select();
    }

    public void OnCancel(UIEventData data) => Close();

    protected override void OnPressed()
    {
        if (IsOpen) Close();
        else Open();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        Locale.SelectedChanged += ShowValue;
        ShowValue();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Locale.SelectedChanged -= ShowValue;
        Close();
    }

    private Toggle CreateItem(Toggle template, int index)
    {
        var item = template.Owner.Instantiate(template.Transform.Parent).GetComponent<Toggle>()!;
        item.GetComponentInChildren<RichTextLabel>(includeInactive: true)?.Text = Strings.Get(_options[index].Text);
        item.IsOn = index == _value;
        item.ValueChanged.Add(_ =>
        {
            Close();
            Value = index;
        });
        item.Owner.Active = true;
        return item;
    }

    private void Hang(RectTransform list)
    {
        HangFrom(edge: 0);
        Layout.Rebuild(list);
        if (list.WorldRect.Y < Transform.Nearest<Canvas>()?.Root.RectTransform.WorldRect.Y) HangFrom(edge: 1);

        void HangFrom(float edge)
        {
            list.SetAnchors(1, edge, edge);
            list.Pivot = list.Pivot with { Y = 1 - edge };
        }
    }

    private void ShowValue() => Caption?.Text = _value < _options.Count ? Strings.Get(_options[_value].Text) : "";
}
