/*
 * Divides a raster into a grid of square cells, sorts them by the alpha of their pixels, and
 * merges cells of one kind into larger rectangles. Split builds two instances, one from the solid
 * cells and one from the sheer ones, and Draw sends an instance's rectangles to the canvas as one
 * atlas call. An instance holds only positions, so Draw needs an image with the same pixel layout
 * as the raster that was split.
 */
using SkiaSharp;

namespace Quillmark.Engine.Graphics;

/// <summary>
/// Rectangles that together cover one kind of cell of a raster, drawn in a single call. Clear cells are never drawn,
/// and solid ones can replace what lies beneath, which lets a software renderer drop the work it had queued there.
/// </summary>
internal sealed class RasterPieces
{
    private const int CellSize = 32;
    /// <summary>
    /// Alpha is the top byte of each value, so a pixel is opaque exactly when its value is at least
    /// this.
    /// </summary>
    private const uint LeastSolid = 0xFF000000;

    private readonly SKRect[] _areas;
    /// <summary>
    /// Parallel to the areas: each entry moves its piece back to where it lay in the image, as an
    /// atlas call draws pieces from the origin.
    /// </summary>
    private readonly SKRotationScaleMatrix[] _places;

    private RasterPieces(List<SKRect> areas)
    {
        _areas = [.. areas];
        _places = [.. areas.Select(area => SKRotationScaleMatrix.CreateTranslation(area.Left, area.Top))];
    }

    private enum Cell
    {
        /// <summary>
        /// Has to stay the zero value, because Array.Clear marks cells as taken by it.
        /// </summary>
        Clear,
        Sheer,
        Solid,
    }

    /// <param name="pixels">Premultiplied RGBA.</param>
    public static (RasterPieces Solid, RasterPieces Sheer) Split(ReadOnlySpan<uint> pixels, int width, int height)
    {
        // Rounds up, so a width of 70 gives (70 + 31) / 32 = 3 columns, the last clamped to 6
        // pixels by InPixels.
        var (columns, rows) = ((width + CellSize - 1) / CellSize, (height + CellSize - 1) / CellSize);
        var cells = new Cell[rows][];
        for (var row = 0; row < rows; row++)
        {
            cells[row] = new Cell[columns];
            for (var column = 0; column < columns; column++)
                cells[row][column] = Classify(pixels, width, InPixels(SKRectI.Create(column, row, 1, 1)));
        }

        return (Gather(Cell.Solid), Gather(Cell.Sheer));

        RasterPieces Gather(Cell kind) => new([.. TakeRectangles(cells, kind).Select(area => (SKRect)InPixels(area))]);

        SKRectI InPixels(SKRectI area) => new(area.Left * CellSize, area.Top * CellSize,
            Math.Min(area.Right * CellSize, width), Math.Min(area.Bottom * CellSize, height));
    }

    public void Draw(SKCanvas canvas, SKImage image, SKSamplingOptions sampling, SKPaint paint)
    {
        if (_areas.Length > 0) canvas.DrawAtlas(image, _areas, _places, sampling, paint);
    }

    private static Cell Classify(ReadOnlySpan<uint> pixels, int width, SKRectI area)
    {
        var (isPainted, isSolid) = (false, true);
        // Stops once a painted pixel and a non-opaque one have been seen, as further rows cannot
        // change the result.
        for (var y = area.Top; y < area.Bottom && (isSolid || !isPainted); y++)
        {
            var line = pixels.Slice(y * width + area.Left, area.Width);
            isPainted |= line.ContainsAnyExcept(0u);
            isSolid &= !line.ContainsAnyInRange(0u, LeastSolid - 1);
        }

        return isSolid ? Cell.Solid : isPainted ? Cell.Sheer : Cell.Clear;
    }

    /// <summary>Takes the longest run of cells that is left, as tall as it goes, until none is left.</summary>
    private static IEnumerable<SKRectI> TakeRectangles(Cell[][] cells, Cell kind)
    {
        // The kind must not be Clear: taken cells become Clear, so the loop would never end.
        while (LongestRun(cells, kind) is { Width: > 0 } area)
        {
            while (area.Top > 0 && IsAllOfKind(area.Top - 1)) area.Top--;
            while (area.Bottom < cells.Length && IsAllOfKind(area.Bottom)) area.Bottom++;
            for (var row = area.Top; row < area.Bottom; row++) Array.Clear(cells[row], area.Left, area.Width);
            yield return area;

            bool IsAllOfKind(int row) => !cells[row].AsSpan(area.Left, area.Width).ContainsAnyExcept(kind);
        }
    }

    private static SKRectI LongestRun(Cell[][] cells, Cell kind)
    {
        var longest = SKRectI.Empty;
        for (var row = 0; row < cells.Length; row++)
        {
            for (int column = 0, length = 0; column < cells[row].Length; column++)
            {
                length = cells[row][column] == kind ? length + 1 : 0;
                // A run of 3 ending at column 4 starts at 4 + 1 - 3 = 2. Of equal runs the first
                // wins.
                if (length > longest.Width) longest = SKRectI.Create(column + 1 - length, row, length, 1);
            }
        }

        return longest;
    }
}
