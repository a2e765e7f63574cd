using SkiaSharp;

namespace Quillmark.Engine.Graphics;

/// <summary>
/// One camera's share of <see cref="FadeGroup"/>: sets the members of faded groups aside while the camera gathers what
/// it sees, and draws each group, with those dissolving into it, as one picture in the place of its first member.
/// </summary>
internal sealed class FadeGroupComposer
{
    private static readonly SKPaint s_layOver = new();
    private static readonly SKPaint s_mixIn = new() { BlendMode = SKBlendMode.Plus };
    private static readonly SKPaint s_weaken = new() { BlendMode = SKBlendMode.DstIn };

    private readonly Dictionary<FadeGroup, List<Drawable>> _members = [];
    private readonly Dictionary<FadeGroup, List<FadeGroup>> _parts = [];
    private readonly Dictionary<Drawable, FadeGroup> _standIns = [];
    private readonly Stack<List<Drawable>> _spareMembers = [];
    private readonly Stack<List<FadeGroup>> _spareParts = [];
    private bool _isComposing;

    /// <summary>Readies the groups for the camera; false, and no cost further on, when none is faded.</summary>
    public bool Begin(Camera camera)
    {
        var groups = FadeGroup.AllEnabled;
        _isComposing = false;
        for (var i = 0; i < groups.Count; i++)
        {
            groups[i].IsDissolvedInto = false;
            try
            {
                groups[i].OnPreDraw(camera);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }

        for (var i = 0; i < groups.Count; i++)
        {
            if (groups[i].IsDissolving) groups[i].Whole.IsDissolvedInto = true;
            _isComposing |= groups[i].IsComposed;
        }

        return _isComposing;
    }

    /// <summary>Keeps a drawable for its group's picture; false when it belongs to none that is faded.</summary>
    public bool TryTake(Drawable drawable)
    {
        if (!_isComposing || drawable.Owner.GetComponentInParent<FadeGroup>() is not { IsComposed: true } group)
            return false;

        if (!_members.TryGetValue(group, out var members))
        {
            _members[group] = members = _spareMembers.Count > 0 ? _spareMembers.Pop() : [];
            var whole = group.Whole;
            if (!_parts.TryGetValue(whole, out var parts))
                _parts[whole] = parts = _spareParts.Count > 0 ? _spareParts.Pop() : [];
            parts.Add(group);
        }

        members.Add(drawable);
        return true;
    }

    /// <summary>Puts each picture among the drawables to be sorted, as its first member.</summary>
    public void AddStandIns(List<Drawable> seen)
    {
        foreach (var members in _members.Values) members.Sort(Drawable.CompareDrawOrder);
        foreach (var (whole, parts) in _parts)
        {
            var first = _members[parts[0]][0];
            for (var i = 1; i < parts.Count; i++)
            {
                var candidate = _members[parts[i]][0];
                if (Drawable.CompareDrawOrder(candidate, first) < 0) first = candidate;
            }

            _standIns[first] = whole;
            seen.Add(first);
        }
    }

    /// <summary>Draws the picture that the drawable stands in for; false when it stands for none.</summary>
    public bool TryDraw(Drawable drawable, DrawContext context, Action<Drawable, SKCanvas> draw)
    {
        if (_standIns.Count == 0 || !_standIns.TryGetValue(drawable, out var whole)) return false;

        var (canvas, parts) = (context.Canvas, _parts[whole]);
        var (sum, area) = (0f, default(Rect?));
        foreach (var part in parts)
        {
            sum += part.Opacity;
            foreach (var member in _members[part])
                area = area?.Union(member.AreaIn(context.Camera)) ?? member.AreaIn(context.Camera);
        }

        var opacity = MathF.Min(1, sum);
        if (opacity <= 0 || area is not { } bounds) return true;

        // The layer covers only what the group draws, in the space of the world. Each layer costs a switch of the
        // target, which without a graphics card costs more than its pixels: so the first part is drawn straight into
        // the whole's layer and then weakened to its share, and the others are added to it, through layers of their own
        // only where they are more than one plain sprite.
        s_layOver.Color = SKColors.White.WithAlpha(ToByte(opacity));
        canvas.SaveLayer(bounds.ToSkia(), s_layOver);
        var isFirst = true;
        foreach (var part in parts)
        {
            if (part.Opacity <= 0) continue;
            var (members, share) = (_members[part], part.Opacity / sum);
            if (isFirst)
            {
                DrawAll(members, 1 / part.Opacity);
                if (share < 1) Weaken(canvas, bounds, share);
            }
            else if (members is [SpriteRenderer { MaskInteraction: MaskInteraction.None, SharedMaterial: null }])
            {
                context.Blend = SKBlendMode.Plus;
                DrawAll(members, share / part.Opacity);
                context.Blend = SKBlendMode.SrcOver;
            }
            else
            {
                s_mixIn.Color = SKColors.White.WithAlpha(ToByte(share));
                canvas.SaveLayer(bounds.ToSkia(), s_mixIn);
                DrawAll(members, 1 / part.Opacity);
                canvas.Restore();
            }

            isFirst = false;
        }

        canvas.Restore();
        return true;

        void DrawAll(List<Drawable> members, float alphaScale)
        {
            context.AlphaScale = alphaScale;
            foreach (var member in members) draw(member, canvas);
            context.AlphaScale = 1;
        }
    }

    /// <summary>Draws a drawable in each of the ways a faded group's parts are drawn, for a rehearsal.</summary>
    public static void Rehearse(DrawContext context, Drawable sample)
    {
        var (canvas, area) = (context.Canvas, sample.AreaIn(context.Camera));
        s_layOver.Color = s_mixIn.Color = SKColors.White.WithAlpha(128);
        canvas.SaveLayer(area.ToSkia(), s_layOver);
        Draw();
        Weaken(canvas, area, 0.5f);
        context.Blend = SKBlendMode.Plus;
        Draw();
        context.Blend = SKBlendMode.SrcOver;
        canvas.SaveLayer(area.ToSkia(), s_mixIn);
        Draw();
        canvas.Restore();
        canvas.Restore();

        void Draw()
        {
            var saved = canvas.Save();
            sample.Draw(context);
            canvas.RestoreToCount(saved);
        }
    }

    public void End()
    {
        foreach (var members in _members.Values)
        {
            members.Clear();
            _spareMembers.Push(members);
        }

        foreach (var parts in _parts.Values)
        {
            parts.Clear();
            _spareParts.Push(parts);
        }

        _members.Clear();
        _parts.Clear();
        _standIns.Clear();
    }

    /// <summary>Multiplies what the layer holds so far by a share.</summary>
    private static void Weaken(SKCanvas canvas, Rect area, float share)
    {
        s_weaken.Color = SKColors.White.WithAlpha(ToByte(share));
        canvas.DrawRect(area.ToSkia(), s_weaken);
    }

    private static byte ToByte(float share) => (byte)MathF.Round(Math.Clamp(share, 0, 1) * 255);
}
