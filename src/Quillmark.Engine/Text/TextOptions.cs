namespace Quillmark.Engine.Text;

[Flags]
public enum FontStyles { Normal = 0, Bold = 1, Italic = 2, Underline = 4 }

/// <summary>Where text sits in its box. The members run in rows of three, which the layout relies on.</summary>
public enum TextAlignment { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>What becomes of lines that do not fit the height of the box.</summary>
public enum TextOverflow { Spill, Page }
