namespace Ambervox.Dialogue.Text;

/// <summary>Something that a tag in a line stands for.</summary>
public interface ICustomTag
{
    /// <summary>The plain name, without styling.</summary>
    string ActualName { get; set; }

    /// <summary>The text that replaces the tag; null leaves the tag as written.</summary>
    string? GetFullTag();
}

/// <summary>A replacement that knows under which name it is written.</summary>
public interface ICustomNameTag : ICustomTag
{
    string TagName { get; set; }
}
