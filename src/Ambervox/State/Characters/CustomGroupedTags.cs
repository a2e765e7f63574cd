namespace Ambervox.State.Characters;

/// <summary>A tag made of others joined by "+": their plain names, wrapped together once.</summary>
public sealed class CustomGroupedTags : IWrappedTag
{
    private readonly List<ICustomTag> ReferencedTags = [];
    [Stored] private string _TagName = "";
    [Stored] private RichTextTags _Tags = new();

    public RichTextTags Tags
    {
        get => _Tags;
        set => _Tags = value;
    }

    /// <summary>Setting it looks the parts up; one that is registered later is not included.</summary>
    public string TagName
    {
        get => _TagName;
        set
        {
            _TagName = value;
            UpdateReferencedTags();
        }
    }

    public string ActualName
    {
        get => _TagName;
        set => _TagName = value;
    }

    public void UpdateReferencedTags()
    {
        ReferencedTags.Clear();
        foreach (var part in _TagName.Split('+'))
        {
            if (CustomTags.CustomTagsList.TryGetValue(part, out var tag)) ReferencedTags.Add(tag);
        }
    }

    public string GetFullTag() => Tags.Wrap(
        string.Join(' ', ReferencedTags.Select(tag => tag.ActualName).Where(name => !string.IsNullOrEmpty(name))));
}
