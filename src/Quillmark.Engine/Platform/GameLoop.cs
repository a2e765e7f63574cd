using System.Reflection;
using Quillmark.Engine.Input;

namespace Quillmark.Engine.Platform;

/// <summary>The engine's life, as a host drives it: start, one frame after another, stop.</summary>
public static class GameLoop
{
    /// <summary>Starts the engine on the calling thread, which becomes the main thread.</summary>
    /// <param name="host">The machine to run on.</param>
    /// <param name="game">Content may name the types of these assemblies and of the engine.</param>
    /// <exception cref="ContentException">The content folder does not exist.</exception>
    /// <exception cref="DataFolderInUseException">Another copy of the game runs with the data folder.</exception>
    public static void Start(IHost host, params IEnumerable<Assembly> game)
    {
        try
        {
            BeginStart(host, game).GetAwaiter().GetResult();
        }
        catch (Exception exception) when (exception is not DataFolderInUseException)
        {
            // A start that failed is not stopped, and the folder would stay taken for the rest of the process.
            DataFolderLock.Release();
            throw;
        }
    }

    /// <summary>
    /// Starts the engine on the calling thread, which becomes the main thread, and leaves the opening of the log and
    /// the preferences and the listing of the types and the content to workers. Until the task has ended, the caller
    /// may do what needs no asset and no preference, such as open a window; what is logged meanwhile waits for the log.
    /// </summary>
    /// <inheritdoc cref="Start" path="/param"/>
    /// <exception cref="ContentException">The content folder does not exist.</exception>
    /// <exception cref="DataFolderInUseException">Another copy of the game runs with the data folder.</exception>
    public static Task BeginStart(IHost host, params IEnumerable<Assembly> game)
    {
        // Before anything in the folder is read or written: the log of the previous run is moved aside at once.
        DataFolderLock.Take(host.DataFolder);
        string[] folders = host.StockFolder is { } stock ? [stock, host.ContentFolder] : [host.ContentFolder];
        try
        {
            App.Host = host;
            MainThread.Claim();
            foreach (var folder in folders) AssetCatalog.Check(folder);
        }
        catch
        {
            // So that the failure can be logged as well.
            Log.Open(host.DataFolder);
            DataFolderLock.Release();
            throw;
        }

        // Beside the window too: the log keeps what comes before it is open, and nothing reads the preferences
        // before the task has ended.
        var files = Task.Run(() =>
        {
            Log.Open(host.DataFolder);
            DataFolderLock.ReportUnheld();
            Preferences.Load();
        });
        var listing = Task.Run(() =>
        {
            ContentTypes.Register(game);
            AssetCatalog.Open(folders);
        });
        return Task.WhenAll(files, listing);
    }

    /// <param name="rested">
    /// How long the host slept since the last frame beyond that frame's own length, as <see cref="Rest"/> allowed.
    /// </param>
    public static void RunFrame(double rested = 0)
    {
        Time.BeginFrame(App.Host.Clock, rested);
        InputQueue.Poll(Time.UnscaledNow);
        Log.Guard(UIEventSystem.Tick);
        AudioOutput.BeginFrame();

        MainThread.RunPosted();
        AssetCatalog.CompleteLoads();

        Time.RunFixedSteps(RunFixedStep);
        Schedule.Updates.Run();
        Routine.Resume();
        Animator.AdvanceAll();

        Schedule.LateUpdates.Run();
        Layout.Flush();

        Picture.DrawIfChanged();

        Routine.Resume(Wait.EndOfFrame);
        Destruction.RunRequested();
        Schedule.Compact();
        AudioOutput.EndFrame();
        Rest.Measure();
    }

    public static void Stop()
    {
        App.AnnounceQuit();
        Scene.DestroyAll();
        Preferences.Save();
        Log.Close();
        DataFolderLock.Release();
    }

    private static void RunFixedStep()
    {
        Schedule.FixedUpdates.Run();
        Physics2D.Step(Time.FixedDelta);

        Routine.Resume(Wait.FixedStep);
    }
}
