/*
 * Keeps a gallery button in step with a script variable. Enabling the entry runs UpdateImages,
 * which reads the variable and sets the button, images and title. Clicks on the button are passed
 * on through onClick with this entry as the argument.
 */
namespace Ambervox.UI.Saves;

/// <summary>One entry of the gallery, unlocked by a script variable.</summary>
public sealed class GalleryElement : Component
{
    public const string lockedName = "Locked";

    public string imageName = "Welcome";
    public string spoolVariableName = "$Prefs.None";
    public SceneObject? unlockedImages;
    public Image? lockedImage;
    public ButtonObject button = null!;
    public BoolEngineEvent onIsLockedChange = new();
    public Signal<GalleryElement> onClick = new();

    /// <summary>
    /// Starts as locked, so the first update raises onIsLockedChange only for an entry already
    /// unlocked.
    /// </summary>
    private bool wasLocked = true;

    /// <summary>
    /// A variable that is not found counts as locked.
    /// </summary>
    public bool IsLocked => !(VariableStorage.TryGetVariable(spoolVariableName, out var unlocked) && unlocked.AsBool);

    public int Index => Transform.SiblingIndex;

    /// <summary>Returns whether the entry is unlocked.</summary>
    public bool UpdateImages()
    {
        var locked = IsLocked;
        button.Button?.Interactable = !locked;
        unlockedImages?.SetActive(!locked);
        lockedImage?.Owner.SetActive(locked);
        // Numbering follows sibling order from one: the first child reads "1 - ".
        button.TitleText = $"{Index + 1} - {Strings.Get(locked ? lockedName : imageName)}";
        if (locked != wasLocked) onIsLockedChange.Raise(locked);
        wasLocked = locked;
        return !locked;
    }

    public void InvokeThis() => onClick.Raise(this);

    protected override void OnCreated() => button.Button?.Clicked.Add(InvokeThis);

    protected override void OnEnabled() => UpdateImages();
}
