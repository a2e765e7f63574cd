using System.Reflection;
using Quillmark.Engine.Assets;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Graphics;
using Quillmark.Engine.Platform;

namespace Ambervox.Desktop;

internal static class Program
{
    private const string Title = "Ambervox";
    private const string FirstScene = "Boot";
    private const string Icon = "app-icon";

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
        try
        {
            var options = CommandLine.Parse(arguments);
            if (options.WantsHelp) Console.WriteLine(CommandLine.Usage);
            else Play(options);
            return 0;
        }
        catch (Exception failure) when (failure is StartFailure or ContentException)
        {
            Console.Error.WriteLine($"{Title} cannot start: {failure.Message.TrimEnd('.')}.");
            return 1;
        }
    }

    private static void Play(CommandLine options)
    {
        using var window = new SdlWindow(Title);
        var host = new DesktopHost(options, window);
        Window.Device = window;
        GameLoop.Start(host, Assembly.Load(nameof(Ambervox)));
        if (AssetCatalog.LoadScene(FirstScene).WaitForCompletion() is null)
            throw new StartFailure($"the scene \"{FirstScene}\" in {options.ContentFolder} could not be loaded");

        host.RunFrame();
        SdlInput.FindPads();
        using var sound = new SdlAudioSink();
        AudioOutput.Connect(sound);
        using var icon = AssetCatalog.Find<Sprite>(Icon)?.Texture.ToBitmap(0.5f);
        if (icon is not null) window.SetIcon(icon);

        while (!App.IsQuitting)
        {
            host.SleepUntilNextFrame();
            host.RunFrame();
        }

        GameLoop.Stop();
    }
}
