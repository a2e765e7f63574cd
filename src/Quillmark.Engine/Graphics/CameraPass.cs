/*
 * Draws one camera's picture into a render texture. Render narrows the target to the camera's
 * viewport, clears it if the camera says so, draws the scene, then has the running effects rework
 * the result in place. The list of seen drawables, the group composer and the context are reused
 * from frame to frame, so one scene must be finished before the same pass draws another.
 */
using SkiaSharp;

namespace Quillmark.Engine.Graphics;

/// <summary>One camera's drawing: gathers what it sees, sorts and draws it, then runs the image effects.</summary>
internal sealed class CameraPass(Camera camera)
{
    private readonly DrawContext _context = new(camera);
    private readonly RenderTexture _viewport = new();
    private readonly List<Drawable> _seen = [];
    private readonly FadeGroupComposer _groups = new();
    private Action<Drawable, SKCanvas>? _drawOne;

    public void Render(RenderTexture target, bool withEffects)
    {
        var frame = ViewportOf(target);
        if (camera.Clears) frame.Clear(camera.Background);
        DrawScene(frame);
        if (!withEffects) return;

        var components = camera.Owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ImageEffect { IsRunning: true } effect) continue;
            try
            {
                effect.Apply(frame, frame);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }

    public Rect? FindOccupiedPart()
    {
        Rect? occupied = null;
        foreach (var drawable in Drawable.AllEnabled)
        {
            if (!drawable.IsSeenBy(camera)) continue;
            var area = drawable.AreaIn(camera).Transformed(camera.WorldToView);
            occupied = occupied?.Union(area) ?? area;
        }

        var view = camera.ViewRect;
        // Given in shares of the view but not clipped to it: in a view from -9.6 to 9.6, an area
        // from 0 to 4.8 starts at 0.5 and is 0.25 wide.
        return occupied is { } part ? new Rect((part.Min - view.Min) / view.Size, part.Size / view.Size) : null;
    }

    private RenderTexture ViewportOf(RenderTexture target)
    {
        var pixels = camera.PixelRect;
        if (pixels.Width == target.Width && pixels.Height == target.Height) return target;
        // The camera's pixels count up from the bottom, this rectangle's down from the top: the
        // lower half of a target 1080 high has a Max.Y of 540 and so starts at row 540.
        _viewport.PointAt(target,
            SKRectI.Create((int)pixels.X, target.Height - (int)pixels.Max.Y, (int)pixels.Width, (int)pixels.Height));
        return _viewport;
    }

    private void DrawScene(RenderTexture frame)
    {
        _groups.Begin(camera);
        foreach (var drawable in Drawable.AllEnabled)
            if (drawable.IsSeenBy(camera) && !_groups.TryTake(drawable)) _seen.Add(drawable);
        _groups.AddStandIns(_seen);
        if (_seen.Count == 0) return;
        _seen.Sort(Drawable.CompareDrawOrder);

        var canvas = frame.BeginDrawing();
        var view = camera.ViewRect;
        // A point goes through these steps last to first: world to view, scaling with y flipped,
        // then the shift to the centre. With 1080 pixels for a view 10.8 high, y = 5.4 lands on
        // row 0.
        canvas.Translate(frame.Width / 2f, frame.Height / 2f);
        canvas.Scale(frame.Width / view.Width, -frame.Height / view.Height);
        canvas.Concat(camera.WorldToView.ToSkia());
        var followsScreen = MathF.Abs(frame.Height - Window.PictureScale * Window.ReferenceHeight) < 16;
        _context.Begin(canvas, canvas.TotalMatrix, followsScreen);
        foreach (var drawable in _seen)
            if (!_groups.TryDraw(drawable, _context, _drawOne ??= Draw)) Draw(drawable, canvas);
        frame.EndDrawing();
        _seen.Clear();
        _groups.End();
    }

    private void Draw(Drawable drawable, SKCanvas canvas)
    {
        var saved = canvas.Save();
        try
        {
            var neighbours = drawable.Owner.Components;
            for (var i = 0; i < neighbours.Count; i++)
                if (neighbours[i] is IPreDrawHandler handler and Component { Enabled: true }) handler.OnPreDraw(camera);
            drawable.Draw(_context);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }

        // Undoes the drawable's transforms and clips even when it threw halfway, so the next one
        // starts from the same canvas state.
        canvas.RestoreToCount(saved);
    }
}
