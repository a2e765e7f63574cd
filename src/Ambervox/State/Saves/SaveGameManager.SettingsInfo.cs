using System.Text.Json;

namespace Ambervox.State.Saves;

public sealed partial class SaveGameManager
{
    /// <summary>The settings file. Reading it overwrites the assets of the settings list, and no others.</summary>
    public sealed class SettingsInfo : ObjectSerializer<DataAsset>
    {
        public const int LatestMajorVersion = 2;

        public int MajorVersion = LatestMajorVersion;

        public SettingsInfo() => ObjectList = Settings.Instance.SettingsList;

        public bool IsLatestMajorVersion => MajorVersion == LatestMajorVersion;

        /// <summary>A setting that cannot be read stays as it is, and takes no other with it.</summary>
        public override void DeserializeObject(string data, DataAsset objToOverwrite) =>
            Json.OverwriteWhatFits(data, objToOverwrite);

        /// <summary>
        /// The language of the settings file in a data folder, read without starting the game: for a copy that may not
        /// start, as another holds the folder. None where there is no file, or no language in it that can be read.
        /// </summary>
        public static Locale ReadLanguage(string dataFolder)
        {
            const long LargestFile = 1 << 20;
            var path = Path.Join(dataFolder, SettingsFileName + c_DefaultSaveExtension);
            // A pipe in its place would hold the reader until something wrote to it.
            if (!SafeFile.IsRegularFile(path)) return Locale.None;
            try
            {
                // Read-only and shared in every way, so that the copy that holds the folder can replace the file meanwhile.
                using var file = new FileStream(
                    path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                if (file.Length > LargestFile) return Locale.None;
                using var reader = new StreamReader(file);
                var pairs = Json.Read<StoredPairs>(reader.ReadToEnd()).ObjectData;
                return pairs.Find(pair => pair.Name == nameof(TextSettings)) is { ObjectData: { } text }
                    ? Json.Read<StoredLanguage>(text).Locale
                    : Locale.None;
            }
            catch (Exception exception) when (exception is JsonException || SafeFile.IsDiskFailure(exception))
            {
                return Locale.None;
            }
        }

        private sealed class StoredPairs
        {
            public List<NameObjectPair> ObjectData = [];
        }

        /// <summary>The one field of the text settings that tells the language.</summary>
        private sealed class StoredLanguage
        {
            [Stored] private Locale currentLocale;

            public Locale Locale => currentLocale;
        }
    }

    /// <summary>The names file: what the player calls the characters and the places.</summary>
    public sealed class CharacterNamesInfo() : CharacterRecord(LatestMajorVersion, LatestMinorVersion)
    {
        public const int LatestMajorVersion = 1;
        public const int LatestMinorVersion = 0;

        public List<CustomName> LocationNames = GameGlobals.Instance.Labels;

        public override void OnBeforeSave()
        {
            base.OnBeforeSave();
            LocationNames = GameGlobals.Instance.Labels;
        }

        public override void OnAfterLoad()
        {
            base.OnAfterLoad();
            GameGlobals.Instance.RenameLabels(LocationNames);
        }

        public override string SerializeObject(CharacterSettings obj) => Json.Write(new NameInfo(obj));

        public override void DeserializeObject(string data, CharacterSettings objToOverwrite)
        {
            var names = new NameInfo(objToOverwrite);
            Json.Overwrite(data, names);
            objToOverwrite.LoadNames(names.FirstName, names.LastName, names.Nickname, names.Color, names.MuteVoice);
        }

        public sealed class NameInfo(CharacterSettings character)
        {
            public string FirstName = character.FirstName.Name;
            public string LastName = character.LastName.Name;
            public string Nickname = character.Nickname.Name;
            public Color Color = character.NameColor;
            public bool MuteVoice = character.MuteVoice;
        }
    }
}
