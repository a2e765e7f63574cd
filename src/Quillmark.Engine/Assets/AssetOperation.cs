using System.Diagnostics.CodeAnalysis;

namespace Quillmark.Engine.Assets;

/// <summary>Work that ends once, on the main thread, with a result or an error. A routine can yield it.</summary>
public abstract class AssetOperation : IWaitable
{
    public bool IsDone { get; private protected set; }

    public Exception? Error { get; private protected set; }

    /// <summary>The share of the work done, from 0 to 1; 1 once the operation has ended.</summary>
    public float Progress => IsDone ? 1 : Math.Clamp(ProgressSoFar(), 0, 1);

    private protected virtual float ProgressSoFar() => 0;

    public static AssetOperation<T> Completed<T>(T result)
    {
        var operation = new AssetOperation<T>();
        operation.Complete(result);
        return operation;
    }

    public static AssetOperation<T> Failed<T>(Exception error)
    {
        var operation = new AssetOperation<T>();
        operation.Fail(error);
        return operation;
    }

    /// <summary>Runs work on a worker thread; under a stepped clock it always completes in the next frame.</summary>
    public static AssetOperation<T> Run<T>(Func<T> work)
    {
        var task = Task.Run(work);
        AssetOperation<T>? operation = null;
        operation = new AssetOperation<T>(hurry: Finish);
        if (App.Host.IsStepped) MainThread.Post(() => Finish());
        else task.ContinueWith(_ => MainThread.Post(() => Finish()), TaskScheduler.Default);
        return operation;

        bool Finish()
        {
            task.ContinueWith(_ => { }, TaskScheduler.Default).Wait();
            if (task.Exception is { } failure) operation!.Fail(failure.GetBaseException());
            else operation!.Complete(task.Result);
            return true;
        }
    }

    /// <summary>Ends when all have ended, and fails if any of them failed.</summary>
    public static AssetOperation<List<T>> All<T>(IEnumerable<AssetOperation<T>> operations)
    {
        var all = operations.ToList();
        var last = all.Aggregate(Completed(default(T)!), (before, operation) => before.Then(_ => operation));
        return last.Then(_ => all.Find(operation => !operation.Succeeded) is { } failed
            ? Failed<List<T>>(failed.Error!)
            : Completed(all.ConvertAll(operation => operation.Result!)));
    }
}

/// <param name="hurry">Brings the end one step nearer without the frame loop; false if nothing can.</param>
/// <param name="progress">The share of the work done while the operation runs.</param>
public sealed class AssetOperation<T>(Func<bool>? hurry = null, Func<float>? progress = null) : AssetOperation
{
    private Action? _handlers;

    public T? Result { get; private set; }

    [MemberNotNullWhen(true, nameof(Result))]
    public bool Succeeded => IsDone && Error is null;

    /// <summary>Calls the handler at the end, good or bad; within this call if the end has already come.</summary>
    public AssetOperation<T> WhenDone(Action<AssetOperation<T>> handler)
    {
        if (IsDone) Log.Guard(() => handler(this));
        else _handlers += () => handler(this);
        return this;
    }

    /// <summary>Follows this operation, even a failed one, with another. If <paramref name="next"/> throws, that fails.</summary>
    public AssetOperation<TNext> Then<TNext>(Func<AssetOperation<T>, AssetOperation<TNext>> next)
    {
        AssetOperation<TNext>? following = null;
        var chain = new AssetOperation<TNext>(
            () => IsDone ? following?.Hurry() ?? false : Hurry(),
            () => following?.Progress ?? Progress);
        WhenDone(_ =>
        {
            try
            {
                following = next(this);
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
                following = Failed<TNext>(exception);
            }

            following.WhenDone(done => chain.End(done.Result, done.Error));
        });
        return chain;
    }

    /// <summary>Transforms the result; a failure passes through.</summary>
    public AssetOperation<TNext> Select<TNext>(Func<T, TNext> transform) =>
        Then(done => done.Succeeded ? Completed(transform(done.Result)) : Failed<TNext>(done.Error!));

    /// <summary>Finishes this operation, and those asked for before it, within the call.</summary>
    public T? WaitForCompletion()
    {
        while (!IsDone)
        {
            if (!Hurry()) throw new InvalidOperationException("The operation cannot end while it is waited for.");
        }

        return Result;
    }

    public void Complete(T result) => End(result, null);

    public void Fail(Exception error) => End(default, error);

    private protected override float ProgressSoFar() => progress?.Invoke() ?? 0;

    private bool Hurry() => !IsDone && hurry is not null && hurry();

    private void End(T? result, Exception? error)
    {
        if (IsDone) return;
        (IsDone, Result, Error) = (true, result, error);
        Log.Guard(Interlocked.Exchange(ref _handlers, null));
    }
}
