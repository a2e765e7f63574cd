using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Ambervox.Checking;
using Ambervox.Dialogue.Input;
using Ambervox.State.Saves;
using Quillmark.Engine.Assets;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Graphics;
using Quillmark.Engine.Localization;
using Quillmark.Engine.Platform;

namespace Ambervox.Desktop;

internal static class Program
{
    private const string Title = "Ambervox";
    private const string FirstScene = State.BootstrapGame.Scene;
    private const string Icon = "app-icon";
    private const string AlreadyRunningKey = "title.alreadyRunning", OkKey = "Ok";

    private static bool s_wasSignalled;

    private static int Main(string[] arguments)
    {
        // macOS lets only the first thread own a window; elsewhere the game gets the large stack it wants.
        if (OperatingSystem.IsMacOS()) return Run(arguments);
        var exitCode = 0;
        var thread = new Thread(() => exitCode = Run(arguments), MainThread.StackSize) { Name = "Game" };
        thread.Start();
        thread.Join();
        return exitCode;
    }

    private static int Run(string[] arguments)
    {
        CommandLine? options = null;
        try
        {
            options = CommandLine.Parse(arguments);
            if (options.WantsHelp) Console.WriteLine(CommandLine.Usage);
            else if (options.WantsCheck) return Check(options);
            else Play(options);
            return 0;
        }
        catch (DataFolderInUseException failure)
        {
            // In the language the game is set to, from its files: the game itself cannot start to say it.
            var language = SaveGameManager.SettingsInfo.ReadLanguage(failure.Folder);
            string Say(string key, string english) =>
                Strings.ReadAhead(key, language, options!.ContentFolder, options.StockFolder) ?? english;
            var complaint = string.Format(
                CultureInfo.InvariantCulture,
                Say(AlreadyRunningKey, "{0} cannot start: it is already running with the data folder {1}."),
                Title,
                failure.Folder);
            Console.Error.WriteLine(complaint);
            // The player who started it again from a menu would otherwise see nothing happen at all.
            SdlWindow.ShowFailure(Title, complaint, Say(OkKey, "OK"));
            return 1;
        }
        catch (Exception failure) when (failure is StartFailure or ContentException)
        {
            var complaint = $"{Title} cannot start: {failure.Message.TrimEnd('.')}.";
            Console.Error.WriteLine(complaint);
            // Also in the log, once it is open: a player who started the game from an icon has only that to read.
            Log.Echo = TextWriter.Null;
            Log.Error(complaint);
            // Started from the desktop, a player on these systems has no terminal to read it in.
            if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) SdlWindow.ShowFailure(Title, complaint);
            return 1;
        }
    }

    /// <summary>Lists every mistake in the content, and answers 1 if there is any.</summary>
    private static int Check(CommandLine options)
    {
        // The player's folder is left alone: the check writes only a log that nobody needs.
        var scratch = Directory.CreateTempSubdirectory("ambervox-check-");
        Log.Echo = TextWriter.Null;
        try
        {
            GameLoop.Start(new HeadlessHost(options.ContentFolder, scratch.FullName, options.StockFolder), ContentAssemblies.All);
            var mistakes = ContentCheck.Run();
            GameLoop.Stop();
            foreach (var mistake in mistakes) Console.WriteLine(mistake);
            Console.Error.WriteLine(mistakes.Count switch
            {
                0 => $"No mistakes in {CommandLine.Shown(options.ContentFolder)}.",
                1 => "1 mistake.",
                var count => $"{count} mistakes.",
            });
            return mistakes.Count == 0 ? 0 : 1;
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private static void Play(CommandLine options)
    {
        // Before the runtime's notes on compiling, which it keeps in the data folder too.
        DataFolderLock.Take(options.DataFolder);
        ProcessTuning.Apply(options.DataFolder);
        var driver = DriverWarmUp.Begin();
        var host = new DesktopHost(options);
        // The window is slow to open, and needs nothing of the content: the types and the files are listed meanwhile.
        var listing = GameLoop.BeginStart(host, ContentAssemblies.All);
        AmbervoxInputActions.ReadAhead();
        _ = Shader.WarmUp();
        _ = listing.ContinueWith(_ => AudioClip.WarmUp(), TaskContinuationOptions.OnlyOnRanToCompletion);
        using var interrupt = QuitOn(PosixSignal.SIGINT);
        using var terminate = QuitOn(PosixSignal.SIGTERM);

        using var window = OpenWindow(listing);
        driver.Dispose();
        Window.Device = window;
        listing.GetAwaiter().GetResult();

        // Painted aside: the title's pictures also pay for starting the SVG library, and this starts it.
        var icon = AssetCatalog.Find<Sprite>(Icon)?.Texture;
        var iconPixels = Task.Run(() => icon?.ToBitmap(0.5f));
        iconPixels.ContinueWith(made => window.SetIcon(made.Result), TaskScheduler.FromCurrentSynchronizationContext());
        if (AssetCatalog.LoadScene(FirstScene).WaitForCompletion() is null)
            throw new StartFailure($"the scene \"{FirstScene}\" in {CommandLine.Shown(options.ContentFolder)} could not be loaded");

        using var sound = new SdlAudioSink();
        AudioOutput.Connect(sound);
        var frames = new FramePump(host, window);
        using var statistics = FrameStatistics.Open(options.DataFolder);
        while (!App.IsQuitting)
        {
            statistics?.BeginFrame();
            frames.RunFrame();
            statistics?.EndFrame();
            frames.SleepUntilNextFrame();
        }

        GameLoop.Stop();
    }

    /// <exception cref="StartFailure">There is no display, or no OpenGL.</exception>
    private static SdlWindow OpenWindow(Task start)
    {
        try
        {
            return new SdlWindow(Title);
        }
        catch (StartFailure)
        {
            // The failure is logged too, and the log opens beside the window.
            Task.WaitAny(start);
            throw;
        }
    }

    private static PosixSignalRegistration QuitOn(PosixSignal signal) =>
        PosixSignalRegistration.Create(signal, context =>
    {
        // A second signal is left to end the process, should the game have hung.
        context.Cancel = !Interlocked.Exchange(ref s_wasSignalled, true);
        MainThread.Post(App.Quit);
    });
}
