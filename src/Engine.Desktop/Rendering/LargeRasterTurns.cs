namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// Large pictures made in the background (a popup's card kept ready, a hidden scene's background) take turns, one at
/// a time; small ones go on at once. A large picture is drawn in bands on several threads already, so turns cost it
/// little time, while the rasteriser's working memory for its layers and filters is megabytes a picture: a dozen at
/// once on the pool's threads added some 50 MB to the fullest room's peak on an empty picture cache.
/// </summary>
internal sealed class LargeRasterTurns
{
    /// <summary>A quarter of a megapixel: an icon is far below, a popup's card or a background above.</summary>
    public const long LargeFrom = 256 * 1024;

    private readonly Lock _lock = new();
    private readonly Queue<TaskCompletionSource> _waiting = new();
    private bool _busy;

    public static bool IsLarge(int width, int height) => (long)width * height >= LargeFrom;

    /// <summary>Runs the work for a picture of that size: at once if small, else when no other large one runs. Waits
    /// hold no thread.</summary>
    public async Task<T> Run<T>(int width, int height, Func<T> work)
    {
        if (!IsLarge(width, height)) return work();
        Task turn;
        lock (_lock)
        {
            if (!_busy)
            {
                _busy = true;
                turn = Task.CompletedTask;
            }
            else
            {
                var next = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                _waiting.Enqueue(next);
                turn = next.Task;
            }
        }
        await turn.ConfigureAwait(false);
        try
        {
            return work();
        }
        finally
        {
            lock (_lock)
            {
                if (_waiting.TryDequeue(out var next)) next.SetResult();
                else _busy = false;
            }
        }
    }
}
