using System.Collections;

namespace Ambervox.UI.Saves;

/// <summary>The rows of the save or the load screen, newest first, below a first child that is not a row.</summary>
public sealed class SaveFileList : Component
{
    internal const int TopRow = 1;

    private const int HighestSuffix = 1000;

    public bool Saving = true;
    public SaveFileScript SaveFileTemplate = null!;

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

    protected override void OnEnabled()
    {
        var entries = SaveGameManager.Instance.SaveFileList.Keys.Select(name => CreateSaveFile(name, false)).ToList();
        foreach (var (i, entry) in entries.OrderByDescending(entry => entry.LastDateTime).Index())
            entry.Transform.SiblingIndex = TopRow + i;
    }

    protected override void OnDisabled()
    {
        foreach (var entry in Owner.GetComponentsInDirectChildren<SaveFileScript>()) entry.Owner.Destroy();
    }

    private IEnumerator AddAfterDrawing(string name)
    {
        yield return Wait.EndOfFrame;
        var entry = CreateSaveFile(name, createNewSave: true);
        if (SaveGameManager.SaveExists(name)) entry.SelectInputField();
        else entry.Owner.Destroy();
    }
}
