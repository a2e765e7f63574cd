using SkiaSharp;

namespace Quillmark.Engine.Graphics;

/// <summary>The picture in the window: the enabled cameras in order, drawn only when something has changed.</summary>
public static class Picture
{
    private static readonly RenderTexture s_window = new();
    private static readonly List<Camera> s_cameras = [];

    private static DisplayMode s_drawnMode;
    private static long s_drawnVisible;
    private static bool s_drawAgain;
    private static bool s_rehearse;

    /// <summary>How many frames have really been drawn.</summary>
    public static long FramesDrawn { get; private set; }

    /// <summary>
    /// Moves on with every picture drawn and every request for one, though not with a move too small to show: the same
    /// mark a frame later means that the picture stood still in between.
    /// </summary>
    public static (long Requested, long Drawn) StillnessMark => (Redraw.Visible, FramesDrawn);

    /// <summary>False while the game is starting and there is nothing to look at yet.</summary>
    public static bool HasShownSprite { get; internal set; }

    /// <summary>
    /// False in a host without a screen, where nothing is drawn or rasterised unless it is asked for.
    /// </summary>
    internal static bool IsOnScreen => Window.Device.Graphics is not null;

    /// <summary>Draws the frame as it stands and returns its pixels, for the caller to dispose.</summary>
    public static SKBitmap Capture()
    {
        DrawCameras();
        if (s_drawAgain) DrawCameras();
        return s_window.ReadPixels();
    }

    public static byte[] CapturePng()
    {
        using var bitmap = Capture();
        using var pixels = bitmap.PeekPixels();
        return RenderTexture.EncodePng(pixels);
    }

    /// <summary>Something has changed since the last picture, which the next frame would draw.</summary>
    internal static bool IsOutOfDate => IsOnScreen && HasChanged;

    private static bool HasChanged =>
        s_drawnVisible != Redraw.Visible || s_drawnMode != Window.CurrentMode || s_drawAgain || Cursor.IsStale
        || Redraw.HasMovedVisibly();

    /// <summary>The drawing step of a frame.</summary>
    internal static void DrawIfChanged()
    {
        if (!IsOnScreen || !HasChanged) return;
        DrawCameras();
        Window.Device.Present();
    }

    /// <summary>
    /// Has the next picture begin with a rehearsal: everything there is, hidden or not, drawn once where it is then
    /// drawn over. A renderer without a graphics card prepares each new way of drawing at its first use, which can
    /// take tens of milliseconds; after a rehearsal that cost is already paid when a text box or a menu first shows.
    /// Meant for a picture that nobody watches closely, such as the one under a fade.
    /// </summary>
    public static void Rehearse()
    {
        s_rehearse = true;
        Redraw.Request();
    }

    /// <summary>Asks for another frame even from within drawing, where ordinary requests are ignored.</summary>
    internal static void DrawAgain() => s_drawAgain = true;

    internal static SKSurface CreateSurface(int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        return Window.Device.Graphics is { } graphics
            ? SKSurface.Create(graphics, false, info)
            : SKSurface.Create(info);
    }

    private static void RunRehearsal()
    {
        s_rehearse = false;

        // Whatever can be drawn, even what has not yet been asked for.
        SceneObject.BuildAllDeferred();
        var canvas = s_window.BeginDrawing();
        foreach (var camera in Camera.AllEnabled.Where(camera => camera.TargetTexture is null).ToList())
        {
            var context = new DrawContext(camera) { IsRehearsal = true };
            var saved = canvas.Save();
            var view = camera.ViewRect;
            canvas.Translate(s_window.Width / 2f, s_window.Height / 2f);
            canvas.Scale(s_window.Width / view.Width, -s_window.Height / view.Height);
            canvas.Concat(camera.WorldToView.ToSkia());
            context.Begin(canvas, canvas.TotalMatrix, followsScreen: true);
            Drawable? sprite = null;
            foreach (var drawable in SceneObject.FindAll<Drawable>(includeInactive: true))
            {
                if (drawable is UI.Canvas || !camera.Sees(drawable.Owner.Layer)) continue;
                if (drawable is SpriteRenderer { Sprite: not null }) sprite ??= drawable;
                Rehearse(canvas, drawable.AreaIn(camera), () => drawable.Draw(context));
            }

            // A faded figure is drawn through layers, which are laid on and mixed in ways of their own.
            if (sprite is not null)
                Rehearse(canvas, sprite.AreaIn(camera), () => FadeGroupComposer.Rehearse(context, sprite));

            // A hidden canvas that has never been shown has never been laid out either, so its parts have no size.
            foreach (var hidden in SceneObject.FindAll<UI.Canvas>(includeInactive: true))
                if (!hidden.Owner.IsActiveInHierarchy) Quietly(() => UI.Layout.Rebuild(hidden.Transform));

            // Both whole and faded, since a graphic coming in is often drawn faded first, and a renderer may prepare
            // the two differently.
            foreach (var graphic in SceneObject.FindAll<UI.Graphic>(includeInactive: true))
            {
                if (graphic.Canvas is not { } holder || !camera.Sees(holder.Owner.Layer)) continue;
                foreach (var opacity in (ReadOnlySpan<float>)[1, 0.5f])
                {
                    Rehearse(canvas, graphic.RectTransform.WorldRect, () =>
                    {
                        context.SetTransform(graphic.Transform.LocalToWorld);
                        graphic.Paint(context, opacity);
                    });
                }
            }

            canvas.RestoreToCount(saved);
        }

        s_window.EndDrawing();
        // The renderer prepares its ways of drawing as it takes the rehearsal in, before the picture covers it.
        Window.Device.Graphics?.Flush();

        // Each drawing touches no more than a few pixels at its middle, which is enough to prepare its way of
        // drawing, and costs next to nothing to fill.
        static void Rehearse(SKCanvas canvas, Rect area, Action draw)
        {
            var saved = canvas.Save();
            var matrix = canvas.TotalMatrix;
            var middle = matrix.MapPoint(area.Center.X, area.Center.Y);
            canvas.ResetMatrix();
            canvas.ClipRect(SKRect.Create(MathF.Floor(middle.X), MathF.Floor(middle.Y), 2, 2));
            canvas.SetMatrix(matrix);
            Quietly(draw);
            canvas.RestoreToCount(saved);
        }

        static void Quietly(Action step)
        {
            try
            {
                step();
            }
            catch (Exception)
            {
                // Something hidden may not be ready to be laid out or drawn; a rehearsal only warms up, and is never
                // seen.
            }
        }
    }

    private static void DrawCameras()
    {
        (s_drawnMode, s_drawAgain) = (Window.CurrentMode, false);
        s_window.PointAt(Window.Device.BeginFrame(), SKRectI.Create(Window.Width, Window.Height));
        if (s_rehearse) RunRehearsal();
        s_window.Clear(Color.Black);

        // A copy, since effects create and disable cameras.
        s_cameras.AddRange(Camera.AllEnabled);
        s_cameras.Sort(static (a, b) => (a.Order, a.Id).CompareTo((b.Order, b.Id)));
        foreach (var camera in s_cameras) camera.RenderFrame(s_window);
        s_cameras.Clear();
        Cursor.DrawOver(s_window.BeginDrawing(), Window.Height);
        s_window.EndDrawing();

        FramesDrawn++;
        RenderTexturePool.Trim();
        // Effects set cameras and materials as they go; that is part of this frame, not a reason for another.
        s_drawnVisible = Redraw.Visible;
        Redraw.Shown();
    }
}
