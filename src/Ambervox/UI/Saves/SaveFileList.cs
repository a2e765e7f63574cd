using System.Collections;
using System.Diagnostics;

namespace Ambervox.UI.Saves;

/// <summary>The rows of the save or the load screen, newest first, below a first child that is not a row.</summary>
public sealed class SaveFileList : Component
{
    internal const int TopRow = 1;

    private const int HighestSuffix = 1000;

    // Each frame also lays out and draws every row made so far. A share of 30 ms was tried: with 5,000 saves it made the
    // longest frame and the peak of memory worse, 1.4 s and 519 MiB against 0.55 s and 402 MiB on a busy machine.
    private static readonly TimeSpan s_shareOfAFrame = TimeSpan.FromMilliseconds(8);

    public bool Saving = true;
    public SaveFileScript SaveFileTemplate = null!;

    // Where the rows and the window onto them stood when the rows were last told whether they are in view.
    private (Rect Rows, Rect View, int Count) _lastView;
    private List<SaveFileScript> _inView = [];

    public SaveFileScript CreateSaveFile(string name, bool createNewSave)
    {
        var entry = SaveFileTemplate.Instantiate(Transform);
        entry.Saving = Saving;
        entry.SetFileName(name, createNewSave);
        return entry;
    }

    /// <summary>Saves to a new slot named after the scene, and offers the name for typing over.</summary>
    public void AddSaveFile()
    {
        var stem = Scene.Active.Name;
        var names = Enumerable.Range(1, HighestSuffix).Select(suffix => $"{stem}_{suffix}").Prepend(stem);
        var free = names.FirstOrDefault(name => !SaveGameManager.SaveExists(name));
        if (free is not null) StartRoutine(AddAfterDrawing(free));
        else GameGlobals.SpawnOkConfirmation("You have too many saves.\nPlease delete some.");
    }

    /// <summary>Whether rows are still being made; the newest are made first.</summary>
    public bool IsListing { get; private set; }

    protected override void OnEnabled()
    {
        var newestFirst = SaveGameManager.Instance.SaveFileList.Values
            .OrderByDescending(slot => File.GetLastWriteTime(slot.FullPath))
            .Select(slot => slot.FileName)
            .ToList();
        StartRoutine(List(newestFirst));
    }

    /// <summary>Only the rows in view keep a picture, so that a list of thousands holds a screenful.</summary>
    protected override void OnLateUpdate()
    {
        if (Transform is not RectTransform rows || GetComponentInParent<RectClip>()?.Transform is not RectTransform view)
            return;
        var now = (rows.WorldRect, view.WorldRect, rows.Children.Count);
        if (now == _lastView) return;
        _lastView = now;

        // The rows stand in their order from the top down, so those in view are one run of them, found by halving.
        var (area, children) = (now.Item2, rows.Children);
        List<SaveFileScript> seen = [];
        for (var i = FirstNotAbove(children, area); i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || child.WorldRect.Max.Y < area.Min.Y) break;
            if (child.WorldRect.Overlaps(area) && child.Owner.GetComponent<SaveFileScript>() is { } row) seen.Add(row);
        }

        foreach (var row in _inView.Except(seen).Where(row => row.IsAlive())) row.SetInView(false);
        foreach (var row in seen) row.SetInView(true);
        _inView = seen;
    }

    private static int FirstNotAbove(IReadOnlyList<Transform> children, Rect area)
    {
        var (low, high) = (0, children.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (children[middle] is RectTransform { WorldRect.Min.Y: var bottom } && bottom > area.Max.Y) low = middle + 1;
            else high = middle;
        }

        return low;
    }

    protected override void OnDisabled()
    {
        (_lastView, _inView, IsListing) = (default, [], false);
        foreach (var entry in Owner.GetComponentsInDirectChildren<SaveFileScript>()) entry.Owner.Destroy();
    }

    /// <summary>
    /// Makes the rows a frame's share at a time, below the rows made before, so that a list of thousands neither
    /// freezes the window nor waits for its last row to show its first.
    /// </summary>
    private IEnumerator List(List<string> names)
    {
        IsListing = true;
        var frame = Stopwatch.StartNew();
        foreach (var name in names)
        {
            if (frame.Elapsed > s_shareOfAFrame)
            {
                yield return null;
                frame.Restart();
            }

            // One deleted or renamed meanwhile has no row to have; one saved meanwhile came with its own.
            if (SaveGameManager.SaveExists(name)) CreateSaveFile(name, false);
        }

        IsListing = false;
    }

    private IEnumerator AddAfterDrawing(string name)
    {
        yield return Wait.EndOfFrame;
        var entry = CreateSaveFile(name, createNewSave: true);
        if (SaveGameManager.SaveExists(name)) entry.SelectInputField();
        else entry.Owner.Destroy();
    }
}
