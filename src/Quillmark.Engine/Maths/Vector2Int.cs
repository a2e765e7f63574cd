namespace Quillmark.Engine.Maths;

/// <summary>Two whole numbers, such as a size in pixels.</summary>
public record struct Vector2Int([field: Stored] int X, [field: Stored] int Y);
