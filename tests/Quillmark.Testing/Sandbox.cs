using System.Reflection;
using System.Runtime.ExceptionServices;
using System.Runtime.Loader;

namespace Quillmark.Testing;

/// <summary>
/// Runs a test in a fresh copy of the product's assemblies, so that it starts with no singleton set and may run beside
/// others. The body may capture texts, numbers, enums and arrays of the base library's types, but no product object.
/// </summary>
public static class Sandbox
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static int s_unloaded;

    /// <summary>
    /// Whether each body's copies are given back when it ends; on by default. The runtime compiles the code of copies it
    /// can unload once, fully optimised, and never in tiers as it compiles the game's own: that doubles a start of the
    /// game in a Release build. A process that plays a few games to time them, as the benchmark, keeps its copies.
    /// </summary>
    public static bool Unloads { get; set; } = true;

    /// <summary>Starts the engine headless on a content folder made of the given files, and runs the body.</summary>
    public static void Run(Action<HeadlessHost> body, params (string Path, string Text)[] content)
    {
        using var folder = new TempFolder();
        foreach (var (path, text) in content) folder.Write(path, text);
        Run(body, folder.Path);
    }

    /// <param name="stockFolder">What the content is laid over, if anything.</param>
    public static void Run(Action<HeadlessHost> body, string contentFolder, string? stockFolder = null)
    {
        using var data = new TempFolder();
        var dataFolder = data.Path;
        Isolate(() => RunEngine(contentFolder, dataFolder, body.Method.Module.Assembly, body, stockFolder));
    }

    /// <summary>Within a sandbox: starts the engine, runs the body, quits, and checks the log for surprises.</summary>
    public static void RunEngine(
        string contentFolder, string dataFolder, Assembly game, Action<HeadlessHost> body, string? stockFolder = null)
    {
        var host = new HeadlessHost(contentFolder, dataFolder, stockFolder) { Cancellation = TestContext.Current.CancellationToken };
        using var stopped = TimeLimit.WhenStopped(() => $"the game had run {host.Clock:0.0} s of game time"
            + (host.Awaited is { } what ? $" and was waiting for: {what}" : ""));
        TestLog.Listen();
        Dice.Seed(1);
        GameLoop.Start(host, WithWhatItIsBuiltOn(game));
        try
        {
            body(host);
        }
        catch (Exception exception) when (TestLog.Problems.Count > 0)
        {
            throw new InvalidOperationException($"{exception.Message}\nThe log holds:\n{TestLog.Report()}", exception);
        }
        finally
        {
            GameLoop.Stop();
        }

        TestLog.FailOnErrors();
    }

    /// <summary>
    /// A test's assembly and the product's assemblies it is built on, whose types its content may name. The projects of
    /// one solution share its version, and loading the libraries to look would slow each start.
    /// </summary>
    private static List<Assembly> WithWhatItIsBuiltOn(Assembly game)
    {
        var context = AssemblyLoadContext.GetLoadContext(game)!;
        var version = game.GetName().Version;
        List<Assembly> found = [];
        Include(game);
        return found;

        void Include(Assembly assembly)
        {
            if (found.Contains(assembly)) return;
            found.Add(assembly);
            foreach (var name in assembly.GetReferencedAssemblies())
            {
                if (name.Version == version) Include(context.LoadFromAssemblyName(name));
            }
        }
    }

    /// <summary>Runs the body in fresh assemblies, on a thread with the game's stack. The engine is not started.</summary>
    /// <returns>The fresh assemblies, weakly: they are gone once the runtime has unloaded them.</returns>
    public static WeakReference Isolate(Action body)
    {
        var context = new FreshContext(Unloads);
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(RunBody, MainThread.StackSize) { IsBackground = true };
        thread.Start();
        thread.Join();
        if (context.IsCollectible)
        {
            context.Unload();
            // The copies' code and types lie outside the collector's heap, which grows too little to start the full
            // collections that give them back: without one now and then, unloaded copies pile up by the gigabyte.
            if (Interlocked.Increment(ref s_unloaded) % 4 == 0)
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: false);
        }

        // A test stopped for its time has failed already: its game was only made to end.
        if (failure?.SourceException is not OperationCanceledException
            || !TestContext.Current.CancellationToken.IsCancellationRequested) failure?.Throw();
        return new WeakReference(context);

        void RunBody()
        {
            try
            {
                ((Action)new Adoption(context).Adopt(body)!)();
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
        }
    }

    /// <summary>
    /// Fresh copies of the product's assemblies, given back once the body has ended if they unload. It must hold nothing
    /// of its own types: from the moment it is unloaded until its code is gone, the runtime holds on to it. The
    /// assertions come fresh too, as they keep the types that they have compared, which would hold the copies for good.
    /// </summary>
    private sealed class FreshContext(bool unloads) : AssemblyLoadContext(isCollectible: unloads)
    {
        protected override Assembly? Load(AssemblyName assemblyName) =>
            assemblyName.Name?.Split('.')[0] is "Quillmark" or "Spoolcraft" or "Ambervox"
                || assemblyName.Name == "xunit.v3.assert"
                ? LoadFromAssemblyPath(Path.Join(AppContext.BaseDirectory, assemblyName.Name + ".dll"))
                : null;
    }

    /// <summary>Copies what a body has captured into a fresh context.</summary>
    private sealed class Adoption(FreshContext context)
    {
        private readonly Dictionary<object, object> _adopted = new(ReferenceEqualityComparer.Instance);

        /// <summary>The counterpart here of a delegate, with whatever it has captured.</summary>
        public object? Adopt(object? value)
        {
            if (value is null) return null;
            if (_adopted.TryGetValue(value, out var known)) return known;

            var type = Adopt(value.GetType());
            if (value is Delegate function)
            {
                var method = Adopt(function.Method.DeclaringType!).GetMethods(AnyInstance | BindingFlags.Static)
                    .Single(candidate => candidate.HasSameName(function.Method));
                return method.CreateDelegate(type, Adopt(function.Target));
            }

            if (type == value.GetType()) return value;
            if (type.IsEnum) return Enum.ToObject(type, value);

            var copy = _adopted[value] = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type);
            foreach (var field in value.GetType().GetFields(AnyInstance))
                type.GetField(field.Name, AnyInstance)!.SetValue(copy, Adopt(field.GetValue(value)));
            return copy;
        }

        private Type Adopt(Type type) =>
            Type.GetType(type.AssemblyQualifiedName!, context.LoadFromAssemblyName, null, throwOnError: true)!;
    }

    private static bool HasSameName(this MethodInfo a, MethodInfo b) => a.ToString() == b.ToString();
}
