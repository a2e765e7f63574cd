using System.Text.Json;

namespace Ambervox.State.Saves;

/// <summary>
/// The settings file or the names file: a record that applies itself as it is read. Whatever is found on disk, the
/// game starts and the player's text is kept.
/// </summary>
internal sealed class OptionsFile<T> where T : class, new()
{
    private readonly SaveableFile<T> _file;
    private readonly Action _restoreDefaults;

    /// <summary>Reads the file, or writes it from the present values if there is none to read.</summary>
    /// <param name="name">Without its extension.</param>
    /// <param name="restoreDefaults">Undoes whatever a file applied before it turned out to be damaged.</param>
    public OptionsFile(string name, Action restoreDefaults)
    {
        _file = new SaveableFile<T>(
            new T(), App.DataFolder, name, SaveGameManager.c_DefaultSaveExtension, SaveGameManager.PrettyPrint);
        _restoreDefaults = restoreDefaults;
        SafeFile.ClearDrafts(App.DataFolder, file => file == Path.GetFileName(_file.FullPath));
        Load();
        if (!_file.Exists) Save();
    }

    /// <summary>Whether a save would change the file.</summary>
    public bool Modified
    {
        get
        {
            try
            {
                return _file.Modified;
            }
            catch (Exception exception) when (SafeFile.IsDiskFailure(exception))
            {
                return true;
            }
        }
    }

    public string ToJson() => _file.ToJson();

    public void Load()
    {
        try
        {
            if (_file.Exists && !_file.Load()) throw new JsonException("it is empty");
        }
        catch (Exception exception) when (exception is JsonException || SafeFile.IsDiskFailure(exception))
        {
            SafeFile.SetAside(_file.FullPath, exception.Message);
            _restoreDefaults();
        }
    }

    public bool Save()
    {
        try
        {
            return _file.Save();
        }
        catch (Exception exception) when (SafeFile.IsDiskFailure(exception))
        {
            Log.Warning(Log.Escaped($"{_file.FileName} could not be written: {exception.Message}"));
            return false;
        }
    }
}
