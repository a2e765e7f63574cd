using System.Collections;

namespace Ambervox.UI.Saves;

/// <summary>
/// The rows of the save or the load screen, newest first, below a first child that is not a row. Only the rows near
/// the view are made: as the list scrolls, those that leave it are given the slots that come into it, and two empty
/// rectangles above and below them stand in for the rest, so that the list is as long as all its slots.
/// </summary>
public sealed class SaveFileList : Component
{
    private const int HighestSuffix = 1000;

    // Rows made beyond each edge of the view, so that focus moving past it lands on a row, which the view then follows.
    private const int RowsBeyondTheView = 2;

    public bool Saving = true;
    public SaveFileScript SaveFileTemplate = null!;

    // Every slot of the list, newest first, and the rows made for those near the view, by the slot each shows.
    private readonly List<string> _names = [];
    private readonly Dictionary<string, SaveFileScript> _rows = [];
    private readonly List<SaveFileScript> _spare = [];
    private RectTransform? _above;
    private RectTransform? _below;

    // Where the rows and the window onto them stood when the rows were last fitted to it.
    private (Rect Rows, Rect View, int Count) _lastView;

    /// <summary>The slots of the list in their order, whether or not they have a row at present.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Saves to a new slot named after the scene, and offers the name for typing over.</summary>
    public void AddSaveFile()
    {
        var stem = Scene.Active.Name;
        var names = Enumerable.Range(1, HighestSuffix).Select(suffix => $"{stem}_{suffix}").Prepend(stem);
        var free = names.FirstOrDefault(name => !SaveGameManager.SaveExists(name));
        if (free is not null) StartRoutine(AddAfterDrawing(free));
        else GameGlobals.SpawnOkConfirmation("You have too many saves.\nPlease delete some.");
    }

    /// <summary>Moves a slot just written to the top of the list, and the view with it, where its row keeps focus.</summary>
    internal void Written(SaveFileScript row)
    {
        if (!_names.Remove(row.LastTitle)) return;
        _names.Insert(0, row.LastTitle);
        GetComponentInParent<ScrollView>()?.VerticalPosition = 1;
        Fit(force: true);
    }

    /// <summary>Takes a slot deleted from its row out of the list.</summary>
    internal void Deleted(SaveFileScript row)
    {
        _names.Remove(row.LastTitle);
        if (_rows.Remove(row.LastTitle)) row.Owner.Destroy();
        Fit(force: true);
    }

    /// <summary>Keeps a slot renamed in its row at its place in the list.</summary>
    internal void Renamed(SaveFileScript row, string before)
    {
        var at = _names.IndexOf(before);
        if (at < 0 || !_rows.Remove(before)) return;
        _names[at] = row.LastTitle;
        _rows[row.LastTitle] = row;
    }

    protected override void OnEnabled()
    {
        _names.AddRange(SaveGameManager.Instance.SaveFileList.Values
            .OrderByDescending(slot => File.GetLastWriteTime(slot.FullPath))
            .Select(slot => slot.FileName));
        _above ??= Filler("Above");
        _below ??= Filler("Below");
        _above.SiblingIndex = 1;
        Fit(force: true);
    }

    protected override void OnDisabled()
    {
        foreach (var row in _rows.Values) row.Owner.Destroy();
        _lastView = default;
        _names.Clear();
        _rows.Clear();
    }

    protected override void OnLateUpdate() => Fit(force: false);

    /// <summary>
    /// Gives the slots near the view their rows, in the list's order, and the rows in view their pictures. A row that
    /// keeps its slot is left as it is, so that what has focus or is being typed into stays.
    /// </summary>
    private void Fit(bool force)
    {
        if (Transform is not RectTransform rows || _above is null || _below is null) return;
        var clip = GetComponentInParent<RectClip>()?.Transform as RectTransform;
        Layout.Flush();
        var now = (rows.WorldRect, clip?.WorldRect ?? rows.WorldRect, _names.Count);
        if (!force && now == _lastView) return;

        var (first, end) = Wanted(rows, clip);
        var wanted = _names.Skip(first).Take(end - first).ToList();
        foreach (var (name, row) in _rows.Where(pair => !wanted.Contains(pair.Key)).ToList())
        {
            _rows.Remove(name);
            row.SetInView(false);
            // The keys must not follow a row to the slot it is given next, where Enter would load or delete that one.
            if (UIEventSystem.Current is { Selected: { } selected } system && selected.Transform.IsWithin(row.Transform))
                system.Selected = null;
            _spare.Add(row);
        }

        var place = _above.SiblingIndex + 1;
        foreach (var name in wanted)
        {
            if (!_rows.TryGetValue(name, out var row)) row = Bound(name);
            row.Transform.SiblingIndex = place++;
        }

        // Rows left over, where the list has grown shorter, are not kept: a list holds only the rows near its view.
        foreach (var row in _spare) row.Owner.Destroy();
        _spare.Clear();
        _below.SiblingIndex = place;
        Stand(_above, first);
        Stand(_below, _names.Count - end);
        Layout.Flush();

        _lastView = (rows.WorldRect, clip?.WorldRect ?? rows.WorldRect, _names.Count);
        var view = clip?.WorldRect ?? rows.WorldRect;
        foreach (var row in _rows.Values) row.SetInView(((RectTransform)row.Transform).WorldRect.Overlaps(view));
    }

    /// <summary>The run of slots whose rows would stand in the view or near it.</summary>
    private (int First, int End) Wanted(RectTransform rows, RectTransform? clip)
    {
        var (pitch, top) = (Pitch(), RowsTop(rows));
        var view = (clip ?? rows).WorldRect.Transformed(rows.WorldToLocal);
        var first = (int)MathF.Floor((top - view.Max.Y) / pitch) - RowsBeyondTheView;
        var end = (int)MathF.Ceiling((top - view.Min.Y) / pitch) + RowsBeyondTheView;
        return (Math.Clamp(first, 0, _names.Count), Math.Clamp(end, 0, _names.Count));
    }

    /// <summary>The height of a row with the gap below it.</summary>
    private float Pitch() =>
        ((RectTransform)SaveFileTemplate.Transform).SizeDelta.Y + (GetComponent<LayoutGroup>()?.Spacing ?? 0);

    /// <summary>Where the first row's top would stand, in the list's own frame, below the child that is not a row.</summary>
    private float RowsTop(RectTransform rows)
    {
        var spacing = GetComponent<LayoutGroup>()?.Spacing ?? 0;
        if (Transform.Children[0] is RectTransform head && head != _above)
            return head.WorldRect.Transformed(rows.WorldToLocal).Min.Y - spacing;
        return rows.Rect.Max.Y - (GetComponent<LayoutGroup>()?.Padding.Top ?? 0);
    }

    /// <summary>Makes a filler take the room of a number of rows, gaps and all, or none.</summary>
    private void Stand(RectTransform filler, int rows)
    {
        filler.Owner.SetActive(rows > 0);
        if (rows > 0) filler.SetSize(1, rows * Pitch() - (GetComponent<LayoutGroup>()?.Spacing ?? 0));
    }

    private RectTransform Filler(string name)
    {
        var filler = new SceneObject(name);
        filler.Transform.SetParent(Transform, keepWorldPose: false);
        // Anchored at a point, so that its height is its own and not a share of the list's, which it makes.
        var shape = RectTransform.Of(filler);
        shape.AnchorMin = shape.AnchorMax = new Vector2(0.5f, 1);
        return shape;
    }

    /// <summary>A spare row given a slot, or a new one.</summary>
    private SaveFileScript Bound(string name, bool createNewSave = false)
    {
        SaveFileScript row;
        if (_spare.Count > 0)
        {
            row = _spare[^1];
            _spare.RemoveAt(_spare.Count - 1);
        }
        else
        {
            row = SaveFileTemplate.Instantiate(Transform);
            row.Saving = Saving;
        }

        // Known by its slot before the slot is written, which may move it at once.
        _rows[name] = row;
        row.SetFileName(name, createNewSave);
        return row;
    }

    private IEnumerator AddAfterDrawing(string name)
    {
        yield return Wait.EndOfFrame;
        _names.Insert(0, name);
        var row = Bound(name, createNewSave: true);
        if (!SaveGameManager.SaveExists(name))
        {
            _names.Remove(name);
            _rows.Remove(name);
            row.Owner.Destroy();
            Fit(force: true);
            yield break;
        }

        Fit(force: true);
        row.SelectInputField();
    }
}
