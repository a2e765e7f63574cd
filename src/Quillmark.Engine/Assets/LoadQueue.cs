using System.Diagnostics;

namespace Quillmark.Engine.Assets;

/// <summary>Runs loads early in a frame and completes them in the order they were asked for.</summary>
internal sealed class LoadQueue
{
    private static readonly TimeSpan s_frameBudget = TimeSpan.FromMilliseconds(8);

    private readonly Queue<Request> _requests = [];
    private readonly List<Task> _background = [];

    // The requests whose loading is running now: the last is the one that background work started now belongs to.
    private readonly Stack<Request> _starting = [];

    public bool IsIdle => _requests.Count == 0;

    public AssetOperation<T> Add<T>(Func<T> load)
    {
        AssetOperation<T>? operation = null;
        var request = new Request(this, () =>
        {
            try
            {
                var result = load();
                return () => operation!.Complete(result);
            }
            catch (ContentException exception)
            {
                ContentMistakes.Report(exception);
                return () => operation!.Fail(exception);
            }
        });
        operation = new AssetOperation<T>(hurry: () => CompleteNext(block: true), progress: request.Progress);
        _requests.Enqueue(request);
        return operation;
    }

    public void Await(Task work)
    {
        _background.Add(work);
        if (_starting.TryPeek(out var owner)) owner.Awaits(work);
    }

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
    private sealed class Request(LoadQueue queue, Func<Action> load)
    {
        private readonly List<Task> _work = [];
        private Action? _announce;
        private bool _isFinished;
        private volatile bool _hasRead;

        public bool IsStarted { get; private set; }

        /// <summary>
        /// The loading on the main thread counts as one part, and each piece of background work it started as one
        /// more: a picture that is still being painted holds the request back as much as the reading did.
        /// </summary>
        public float Progress()
        {
            if (!_hasRead) return 0;
            lock (_work) return (1f + _work.Count(work => work.IsCompleted)) / (1 + _work.Count);
        }

        public void Awaits(Task work)
        {
            lock (_work) _work.Add(work);
        }

        public Request Start()
        {
            if (IsStarted) return this;
            IsStarted = true;
            queue._starting.Push(this);
            try
            {
                _announce = load();
            }
            finally
            {
                queue._starting.Pop();
                _hasRead = true;
            }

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
