using TidyRooms.Backend.Client;

namespace TidyRooms.Game;

public sealed partial class BackendManager
{
    /// <summary>Waits for <paramref name="request"/> off the main thread and runs <paramref name="handle"/> on it.</summary>
    private void Deliver<T>(Task<BackendResult<T>> request, Action<BackendResult<T>> handle)
    {
        var mainThread = Runtime.MainThread;
        request.ContinueWith(done =>
        {
            var result = done.IsCompletedSuccessfully
                ? done.Result
                : BackendResult<T>.Failed(new BackendFailure(0, "ClientError", done.Exception?.GetBaseException().Message ?? "The request was cancelled."));
            mainThread.Post(() => handle(result));
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    /// <summary>What a request gets when no backend is configured: a failure, and no network at all.</summary>
    private static Task<BackendResult<T>> NoBackend<T>() =>
        Task.FromResult(BackendResult<T>.Failed(new BackendFailure(0, "NoBackend", "No backend is configured.")));
}
