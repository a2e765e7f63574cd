namespace Ambervox.State.Options;

/// <summary>A language the game can be played in. Languages sort by their display names.</summary>
#pragma warning disable CA1036 // Assets are equal by identity; the order is only for lists.
public sealed class LocaleSettings : DataAsset, IComparable<LocaleSettings>
#pragma warning restore CA1036
{
    public string DisplayName = "";

    /// <summary>The translated script lines.</summary>
    public StringTable LocalizationTable = new();

    public LocaleRichTextSettings DialogueSettings = new();
    public LocaleActivatedEvent activated = new();
    public LocaleActivatedEvent deactivated = new();

    public Locale Locale => LocalizationTable.Locale;

    public bool Active => TextSettings.Instance.CurrentLocale == this;

    public void Activate() => TextSettings.Instance.CurrentLocale = this;

    public int CompareTo(LocaleSettings? other) =>
        StringComparer.CurrentCulture.Compare(DisplayName, other?.DisplayName);

    public void DispatchActivated() => activated.Raise((this, true));

    public void DispatchDeactivated() => deactivated.Raise((this, false));
}

/// <summary>The layout of the text box that suits a language's script.</summary>
public struct LocaleRichTextSettings()
{
    /// <summary>Left, top, right and bottom.</summary>
    public Vector4 Margin = new(15, 10, 10, 15);

    public float LineSpacing = -15;
    public Material? Material;

    public readonly void Apply(RichTextLabel label) =>
        (label.Margin, label.LineSpacing, label.FontMaterial) = (Margin, LineSpacing, Material);
}

public sealed class LocaleActivatedEvent : Signal<(LocaleSettings Locale, bool IsActive)>;

public sealed class LocaleChangedEvent : Signal<(LocaleSettings? New, LocaleSettings? Old)>;
