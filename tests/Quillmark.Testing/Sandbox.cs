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
        var host = new HeadlessHost(contentFolder, dataFolder, stockFolder);
        TestLog.Listen();
        Dice.Seed(1);
        GameLoop.Start(host, game);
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

    /// <summary>Runs the body in fresh assemblies, on a thread with the game's stack. The engine is not started.</summary>
    public static void Isolate(Action body)
    {
        var context = new FreshContext();
        ExceptionDispatchInfo? failure = null;
        var thread = new Thread(RunBody, MainThread.StackSize) { IsBackground = true };
        thread.Start();
        thread.Join();
        failure?.Throw();

        void RunBody()
        {
            try
            {
                ((Action)context.Adopt(body)!)();
            }
            catch (Exception exception)
            {
                failure = ExceptionDispatchInfo.Capture(exception);
            }
        }
    }

    private sealed class FreshContext : AssemblyLoadContext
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

        protected override Assembly? Load(AssemblyName assemblyName) =>
            assemblyName.Name?.Split('.')[0] is "Quillmark" or "Spoolcraft" or "Ambervox"
                ? LoadFromAssemblyPath(Path.Join(AppContext.BaseDirectory, assemblyName.Name + ".dll"))
                : null;

        private Type Adopt(Type type) =>
            Type.GetType(type.AssemblyQualifiedName!, LoadFromAssemblyName, null, throwOnError: true)!;
    }

    private static bool HasSameName(this MethodInfo a, MethodInfo b) => a.ToString() == b.ToString();
}
