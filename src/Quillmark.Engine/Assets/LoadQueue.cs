using System.Diagnostics;

namespace Quillmark.Engine.Assets;

/// <summary>Runs loads early in a frame and completes them in the order they were asked for.</summary>
internal sealed class LoadQueue
{
    private static readonly TimeSpan s_frameBudget = TimeSpan.FromMilliseconds(8);

    private readonly Queue<Request> _requests = [];
    private readonly List<Task> _background = [];

    public bool IsIdle => _requests.Count == 0;

    public AssetOperation<T> Add<T>(Func<T> load)
    {
        var operation = new AssetOperation<T>(hurry: () => CompleteNext(block: true));
        _requests.Enqueue(new Request(() =>
        {
            try
            {
                var result = load();
                return () => operation.Complete(result);
            }
            catch (ContentException exception)
            {
                ContentMistakes.Report(exception);
                return () => operation.Fail(exception);
            }
        }));
        return operation;
    }

    public void Await(Task work) => _background.Add(work);

    public void Advance()
    {
        var start = Stopwatch.GetTimestamp();
        var block = App.Host.IsStepped;
        while (!IsIdle && (block || Stopwatch.GetElapsedTime(start) < s_frameBudget))
        {
            // Later requests start their background work while the first still waits for its own.
            if (!CompleteNext(block) && _requests.FirstOrDefault(later => !later.IsStarted)?.Start() is null) return;
        }
    }

    private bool CompleteNext(bool block)
    {
        if (!_requests.TryPeek(out var next)) return false;
        next.Start();

        // Loading can re-enter the queue through a blocking wait, which then finishes this request.
        if (!_requests.TryPeek(out var head) || head != next) return true;
        if (block) Task.WhenAll(_background).ContinueWith(_ => { }, TaskScheduler.Default).Wait();
        _background.RemoveAll(static work => work.IsCompleted);
        if (_background.Count > 0) return false;

        _requests.Dequeue().Finish();
        return true;
    }

    /// <param name="load">Does the loading, and returns what announces its outcome.</param>
    private sealed class Request(Func<Action> load)
    {
        private Action? _announce;
        private bool _isFinished;

        public bool IsStarted { get; private set; }

        public Request Start()
        {
            if (IsStarted) return this;
            IsStarted = true;
            _announce = load();
            if (_isFinished) _announce();
            return this;
        }

        public void Finish()
        {
            _isFinished = true;
            _announce?.Invoke();
        }
    }
}
