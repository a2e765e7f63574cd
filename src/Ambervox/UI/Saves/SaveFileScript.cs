using System.Collections;

namespace Ambervox.UI.Saves;

/// <summary>One row of the save or the load screen: a slot's name, date and thumbnail.</summary>
public sealed class SaveFileScript : Component
{
    private const string EmptyTitle = "Empty Save";
    private const string TitleRoom = "MainMenu";
    private const string Selected = nameof(Selected);
    private const string RevertFilename = nameof(RevertFilename);

    public bool Saving = true;
    public InputField TitleText = null!;
    public Image Thumbnail = null!;
    public RichTextLabel DateText = null!;
    public Color NormalColor = Color.Black;
    public Color AutosaveColor = Color.FromBytes(0, 185, 100);
    public Color OldVersionColor = Color.Yellow;
    public Color UnsupportedVersionColor = Color.Red;

    private Texture? _picture;
    private SlotPreview? _preview;
    private bool _isInView;
    private Color _templateColor;

    // Counts the changes of slot, so that a read begun for one slot is not shown for the next.
    private int _reading;
    private int _readsUnderway;

    public enum VersionType
    {
        Supported,
        Outdated,
        Unsupported,
    }

    public VersionType VersionSupportedType { get; private set; }

    public DateTime LastDateTime { get; private set; }

    /// <summary>The slot that the row stands for, whatever is being typed over its name.</summary>
    public string LastTitle { get; private set; } = EmptyTitle;

    public string SaveFileName => TitleText.Text;

    public void SetFileName(string name, bool createFile)
    {
        LastTitle = name;
        TitleText.Text = Shown(name);
        if (createFile) SaveFile(wait: false);
        else UpdateDateTimeAndThumbnail();
    }

    public void SaveFile(bool wait = true) => StartRoutine(SaveGameWithThumbnailRoutine(wait));

    public void LoadFile() => SaveGameManager.LoadGame(LastTitle);

    public void DeleteFile()
    {
        if (Delete()) UpdateDateTimeAndThumbnail();
    }

    public void DeleteFileAndDestroy()
    {
        if (!Delete()) return;
        if (GetComponentInParent<SaveFileList>() is { } list) list.Deleted(this);
        else Owner.Destroy();
    }

    public void SelectInputField()
    {
        TitleText.Enabled = true;
        TitleText.Select();
    }

    public void OnLoadButton()
    {
        if (VersionSupportedType == VersionType.Unsupported)
        {
            GameGlobals.SpawnOkConfirmation(SaveMessages.Unsupported);
            return;
        }

        var question = VersionSupportedType == VersionType.Outdated
            ? "This save file is outdated and loading it may cause bugs.\nWould you like to load it anyways?"
            : "Are you sure?\nAny unsaved progress will be lost.";
        GameGlobals.SpawnYesNoConfirmation(question, LoadFile);
    }

    /// <summary>An edit starts from the slot's name, even if a refused one has not been taken back yet.</summary>
    public void PrepareFilenameUpdate() => OnRevertFilename();

    /// <summary>Renames the slot. A row that has none just takes the name, for its next save.</summary>
    public void UpdateFilename()
    {
        var name = SaveFileName;
        if (name == LastTitle || name == Shown(LastTitle)) return;

        if (!SlotName.IsUsable(name))
            Refuse("Please enter a valid file name.", "InvalidName");
        else if (SaveGameManager.SaveExists(name))
            Refuse(Strings.Format("A save named {0} already exists.", name), "NameExists");
        else if (SaveGameManager.SaveExists(LastTitle) && !SaveGameManager.RenameSaveGame(LastTitle, name))
            Refuse(SaveMessages.NotChanged, "InvalidName");
        else
        {
            var before = LastTitle;
            LastTitle = name;
            GetComponentInParent<SaveFileList>()?.Renamed(this, before);
        }
    }

    /// <summary>
    /// Shows the date at once; the colour and the picture follow from a read in the background, the picture only
    /// while the row is in view.
    /// </summary>
    public void UpdateDateTimeAndThumbnail()
    {
        ShowThumbnail(null);
        (_preview, _reading) = (null, _reading + 1);
        // A row given another slot shows nothing of the one before until its own is read.
        VersionSupportedType = VersionType.Supported;
        TitleText.Label?.Color = _templateColor;
        if (!SaveGameManager.TryGetSaveGame(LastTitle, out var file))
        {
            LastTitle = TitleText.Text = Strings.Get(EmptyTitle);
            DateText.Text = "--:-- --/--/--";
            return;
        }

        var time = LastDateTime = File.GetLastWriteTime(file.FullPath);
        DateText.Text = $"{time.Hour}:{time.Minute:00} {time.Year}/{time.Month}/{time.Day}";
        Read(withPicture: _isInView);
    }

    /// <summary>Whether a read of the slot is on its way, after which the row shows all it will.</summary>
    public bool IsReading => _readsUnderway > 0;

    /// <summary>The list says so as the row scrolls into view or out of it; a row out of view keeps no picture.</summary>
    internal void SetInView(bool isInView)
    {
        if (isInView == _isInView) return;
        _isInView = isInView;
        if (!isInView) ShowThumbnail(null);
        else if (_preview is { HasPicture: true }) Read(withPicture: true);
    }

    protected override void OnCreated()
    {
        TitleText = TitleText.IfAlive() ?? GetComponentInChildren<InputField>()!;
        _templateColor = TitleText.Label?.Color ?? NormalColor;
        Owner.Connect(Selected, OnSelected);
        Owner.Connect(RevertFilename, OnRevertFilename);
    }

    protected override void OnDestroyed() => ShowThumbnail(null);

    private void OnSelected()
    {
        if (Saving) SaveFile();
        else if (RoomManager.CurrentRoomName == TitleRoom) LoadFile();
        else OnLoadButton();
    }

    private void OnRevertFilename() => TitleText.Text = Shown(LastTitle);

    /// <summary>The autosave's file keeps its name, which the row gives in the player's language.</summary>
    private static string Shown(string name) => name == SaveGameManager.AutosaveName ? Strings.Get(name) : name;

    private IEnumerator SaveGameWithThumbnailRoutine(bool wait)
    {
        if (wait) yield return Wait.EndOfFrame;
        SaveGameManager.SaveGame(LastTitle, SaveGameManager.GenerateThumbnail(), isAutosave: false, isWritten =>
        {
            if (!isWritten || !this.IsAlive()) return;
            UpdateDateTimeAndThumbnail();
            GetComponentInParent<SaveFileList>()?.Written(this);
        });
    }

    private bool Delete()
    {
        var isDeleted = SaveGameManager.DeleteSaveGame(LastTitle);
        if (!isDeleted) SaveMessages.Tell(SaveMessages.NotChanged);
        return isDeleted;
    }

    private void Refuse(string message, string eventName)
    {
        GameGlobals.SpawnOkConfirmation(message);
        Owner.DispatchEvent(eventName);
        Owner.DispatchEventNextTwoFrames(RevertFilename);
    }

    private void UpdateColor(SlotPreview record)
    {
        (VersionSupportedType, var color) = record switch
        {
            { IsLatestVersion: true } => (VersionType.Supported, record.IsAutosave ? AutosaveColor : NormalColor),
            { IsSupportedVersion: true } => (VersionType.Outdated, OldVersionColor),
            _ => (VersionType.Unsupported, UnsupportedVersionColor),
        };
        TitleText.Label?.Color = color;
    }

    private void Read(bool withPicture)
    {
        if (!SaveGameManager.TryGetSaveGame(LastTitle, out var file)) return;
        var reading = _reading;
        _readsUnderway++;
        SlotPreview.ReadAsync(file.FullPath, withPicture).ContinueWith(
            read => MainThread.Post(() => Show(reading, withPicture, read.IsCompletedSuccessfully ? read.Result : null)),
            TaskScheduler.Default);
    }

    /// <summary>A slot that cannot be read shows no picture and keeps the template's colour.</summary>
    private void Show(int reading, bool withPicture, SlotPreview? preview)
    {
        if (!this.IsAlive()) return;
        _readsUnderway--;
        if (reading != _reading || preview is not { HasPicture: true }) return;
        if (_preview is null) UpdateColor(preview);
        _preview = preview with { Png = null };

        if (!_isInView || _picture is not null) return;
        if (!withPicture) Read(withPicture: true);
        else if (preview.Png is { } png && ReadThumbnail(png) is { } picture) ShowThumbnail(picture);
        // A picture that is refused is not read again while the row stands for this slot.
        else _preview = _preview with { HasPicture = false };
    }

    /// <summary>
    /// The slot's picture, unless it is larger than any the game makes. Its size is taken from the picture's own
    /// header: that is the size it would be painted at, whatever the record's dimensions say.
    /// </summary>
    private Texture? ReadThumbnail(byte[] png)
    {
        var made = SaveGameManager.Instance.ThumbnailTexture;
        var (widest, tallest) = made is null ? (0, 0) : (made.Width + made.Width / 4, made.Height + made.Height / 4);
        if (Texture.SizeOfPng(png) is var (width, height) && width <= widest && height <= tallest)
            return Texture.FromPng(png);

        Log.Warning(Log.Escaped(
            $"The picture of the save \"{LastTitle}\" is not shown: it is not a PNG of at most {widest}×{tallest}."));
        return null;
    }

    private void ShowThumbnail(Texture? picture)
    {
        _picture?.Destroy();
        _picture = picture;
        Thumbnail.Sprite = picture is null ? null : Sprite.Create(picture);
        Thumbnail.Enabled = picture is not null;
    }
}
