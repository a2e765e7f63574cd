using System.Text.RegularExpressions;

namespace Quillmark.Testing;

/// <summary>
/// Stands between the engine and the disk while it lives: lists the calls that reach the player's files, and makes
/// the chosen ones fail as a full disk would. A call reads "create a.vask.*.tmp", "flush a.vask.*.tmp",
/// "replace a.vask.*.tmp a.vask", "flush folder Saves", "move a.vask b.vask" or "delete b.vask", with a draft's own
/// number as "*".
/// </summary>
public sealed partial class DiskWatch : IDisposable
{
    private readonly DiskCalls _previous = SafeFile.Disk;
    private readonly Recorder _recorder;

    private DiskWatch(Func<string, bool> fails)
    {
        _recorder = new Recorder(fails);
        SafeFile.Disk = _recorder;
    }

    public IReadOnlyList<string> Calls => _recorder.Calls;

    /// <param name="fails">Given a call, whether it fails instead of reaching the disk.</param>
    public static DiskWatch Start(Func<string, bool>? fails = null) => new(fails ?? (_ => false));

    public void Dispose() => SafeFile.Disk = _previous;

    private static string Name(string path) => DraftNumber().Replace(Path.GetFileName(path), ".*.tmp");

    [GeneratedRegex(@"\.[0-9a-f]{12}\.tmp$")]
    private static partial Regex DraftNumber();

    private sealed class Recorder(Func<string, bool> fails) : DiskCalls
    {
        private readonly List<string> _calls = [];

        public IReadOnlyList<string> Calls
        {
            get
            {
                lock (_calls) return [.. _calls];
            }
        }

        public override FileStream CreateNew(string path)
        {
            Note($"create {Name(path)}");
            return base.CreateNew(path);
        }

        public override void FlushToDisk(FileStream file)
        {
            Note($"flush {Name(file.Name)}");
            base.FlushToDisk(file);
        }

        public override void Replace(string from, string to)
        {
            Note($"replace {Name(from)} {Name(to)}");
            base.Replace(from, to);
        }

        public override void Move(string from, string to)
        {
            Note($"move {Name(from)} {Name(to)}");
            base.Move(from, to);
        }

        public override void Delete(string path)
        {
            Note($"delete {Name(path)}");
            base.Delete(path);
        }

        public override void FlushFolder(string folder)
        {
            Note($"flush folder {Name(folder)}");
            base.FlushFolder(folder);
        }

        private void Note(string call)
        {
            lock (_calls) _calls.Add(call);
            if (fails(call)) throw new IOException("No space left on device");
        }
    }
}
