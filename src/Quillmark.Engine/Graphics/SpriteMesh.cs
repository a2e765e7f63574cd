/*
 * Samples a sprite's alpha at the centre of each grid cell, row by row, and turns each unbroken
 * run of cells above zero into a rectangle of four vertices and two triangles.
 */
namespace Quillmark.Engine.Graphics;

/// <summary>A sprite's shape as triangles: one rectangle for each run of painted cells on a coarse grid.</summary>
internal sealed class SpriteMesh
{
    private const int Cells = 48;

    public SpriteMesh(Sprite sprite)
    {
        for (var row = 0; row < Cells; row++)
        {
            for (var column = 0; column < Cells; column++)
            {
                var start = column;
                while (column < Cells && sprite.AlphaAt(new Vector2(column + 0.5f, row + 0.5f) / Cells) > 0) column++;
                // The cell that ended the run is unpainted, so the outer loop may step over it.
                if (column > start) AddRun(sprite.LocalRect, row, start, column);
            }
        }
    }

    public List<Vector2> Vertices { get; } = [];

    public List<ushort> Triangles { get; } = [];

    private void AddRun(Rect whole, int row, int start, int end)
    {
        // Indices go in before the vertices, so the count is still the index of this rectangle's
        // first corner.
        foreach (var corner in (ReadOnlySpan<int>)[0, 1, 2, 2, 3, 0]) Triangles.Add((ushort)(Vertices.Count + corner));
        ReadOnlySpan<Vector2> corners = [new(start, row), new(start, row + 1), new(end, row + 1), new(end, row)];
        foreach (var cell in corners) Vertices.Add(whole.Min + cell / Cells * whole.Size);
    }
}
