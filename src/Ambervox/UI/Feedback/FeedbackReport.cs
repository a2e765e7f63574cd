using System.Text;
using Quillmark.Framework.Feedback;

namespace Ambervox.UI.Feedback;

/// <summary>
/// What goes with the player's words: facts about game and device, the settings, a save and the log's tail.
/// </summary>
internal static class FeedbackReport
{
    public const int MaxLogFileSize = 924 * 1024;

    /// <summary>
    /// Everything but the log is taken before this returns, so it shows the game as the player left it.
    /// </summary>
    public static async Task<FeedbackV1Model> GatherAsync(FeedbackClientV1ModelBuilder message)
    {
        List<FeedbackV1ModelAttachment> attachments =
        [
            new("Settings.txt", "application/json", Encoding.UTF8.GetBytes(SaveGameManager.GetSettingsJson())),
            new("SaveData.txt", "application/json", Encoding.UTF8.GetBytes(SaveGameManager.GetSaveJson())),
        ];
        message.Attachments = attachments;
        AddFacts(message);

        if (await TryGetLogFileBytesAsync(Path.Join(App.DataFolder, Log.FileName)) is { } log)
            attachments.Add(new(Log.FileName, "text/plain", log));
        return message.Build();
    }

    /// <summary>Null if the file cannot be opened: a report without the log is better than none.</summary>
    public static async Task<byte[]?> TryGetLogFileBytesAsync(string logPath)
    {
        FileStream file;
        try
        {
            file = new FileStream(logPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        catch (Exception exception) when (SafeFile.IsDiskFailure(exception))
        {
            Log.Exception(exception);
            return null;
        }

        using (file)
        {
            using var tail = new CircularStream(MaxLogFileSize);
            await file.CopyToAsync(tail).ConfigureAwait(false);
            return tail.ToArray();
        }
    }

    private static void AddFacts(FeedbackClientV1ModelBuilder message)
    {
        message.GameVersion = GameGlobals.CurrentVersion.ToString();
        message.Platform = DeviceFacts.Platform + (Environment.Is64BitProcess ? "" : " (32-bit)");
        message.OS = DeviceFacts.SystemDescription;
        message.Name = DeviceFacts.Name;
        message.ID = DeviceFacts.Id;
        message.Model = DeviceFacts.Model;
        message.SystemMemory = DeviceFacts.MemoryMegabytes;
        (message.GraphicsCard, message.CardType, message.CardVendor, message.GraphicsVersion,
            message.CardMemorySize, message.ShaderLevel) = DeviceFacts.Graphics;
    }
}
