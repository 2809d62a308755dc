using System.Collections.Concurrent;
using System.Diagnostics;
using Raylib_cs;
using TidyRooms.Engine.Desktop.Art;
using TidyRooms.Engine.Diagnostics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Timing;

namespace TidyRooms.Engine.Desktop.Rendering;

/// <summary>
/// The textures of sprites, one per sprite and size step. Each frame the renderer first says what it wants; a sprite
/// that has no texture at all is rasterised before the frame is drawn (all of them in parallel), while a sprite that
/// only needs another size keeps drawing the size it has and gets the new one from a background thread. Uploads
/// happen on the main thread. Textures unused for a while are released. Pictures announced for the next scene
/// (<see cref="Prepare"/>) are read from the disk cache on pool threads and uploaded a few a frame as they come in,
/// while the scene before still shows, so the next scene's first frame finds most of its textures there. A picture's
/// pixels are released as soon as it is uploaded. Both kinds of upload are work ahead: they take their time from the
/// frame's allowance (<see cref="FrameWorkBudget"/>), which the hidden build of a scene shares.
/// </summary>
internal sealed class SpriteTextures(RasterSource source, Log log, FrameCosts costs, FrameWorkBudget work) : IDisposable
{
    /// <summary>About ten seconds at 60 fps: a picture of the previous scene, or a size left behind by a resize.</summary>
    private const long UnusedFramesBeforeRelease = 600;

    /// <summary>About what a new texture costs a software renderer per megabyte of pixels, its memory included (that of a
    /// room's background alone takes several milliseconds): one that does not fit in what the frame has left waits for a
    /// frame it starts.</summary>
    private const double NewTextureMillisecondsPerMegabyte = 0.8;

    private readonly Dictionary<Sprite, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Entry Entry, int Width, int Height)> _missing = [];
    private readonly ConcurrentQueue<(Entry Entry, (int Width, int Height) Asked, RasterImage Image)> _finished = new();
    private readonly List<Task> _inFlight = [];
    private readonly ConcurrentDictionary<(string Hash, int Width, int Height), Task<RasterImage?>> _prepared = new();
    private readonly Dictionary<(string Hash, int Width, int Height), Slot> _uploadedAhead = [];
    private readonly LargeRasterTurns _largeRasters = new();
    private ((string Hash, int Width, int Height) Key, BandedUpload Upload)? _banded;
    private long _frame;
    private int _libraryReported;

    /// <summary>Each upload, with the picture's content hash and size: what a scene draws, for <see cref="ScenePictures"/>.</summary>
    public event Action<(string Hash, int Width, int Height)>? Uploaded;

    /// <summary>Starts reading these cached pictures on pool threads, in place of those prepared before.</summary>
    public void Prepare(IEnumerable<(string Hash, int Width, int Height)> pictures)
    {
        DropPrepared();
        foreach (var picture in pictures)
        {
            _prepared.TryAdd(picture, Task.Run(() => source.Cache.TryRead(picture.Hash, picture.Width, picture.Height)));
        }
    }

    /// <summary>The frame count, for <see cref="AddUsedSince"/>.</summary>
    public long Frame => _frame;

    /// <summary>Adds the pictures at the sizes drawn or kept ready since frame <paramref name="frame"/>, uploaded then or
    /// before. Plain loops: this runs in the frame that switches scenes, and queries over these tuples are left to the JIT.</summary>
    public void AddUsedSince(long frame, HashSet<(string Hash, int Width, int Height)> pictures)
    {
        foreach (var entry in _entries.Values)
        {
            foreach (var (size, slot) in entry.Textures)
            {
                if (slot.LastUsed >= frame) pictures.Add((entry.Picture.ContentHash, size.Width, size.Height));
            }
        }
    }

    /// <summary>How many pictures are prepared for the next scene.</summary>
    public int PreparedCount => _prepared.Count;

    /// <summary>Lets go of prepared pictures no frame asked for.</summary>
    public void DropPrepared()
    {
        foreach (var key in _prepared.Keys)
        {
            // Taking a picture out makes it ours alone (a raster thread may take the same one): it is freed once read.
            if (_prepared.TryRemove(key, out var read)) read.ContinueWith(static r => r.Result?.Release(), TaskContinuationOptions.OnlyOnRanToCompletion);
        }
        foreach (var slot in _uploadedAhead.Values) slot.Unload();
        _uploadedAhead.Clear();
        _banded?.Upload.Drop();
        _banded = null;
    }

    /// <summary>Uploads prepared pictures that have been read, while the frame's allowance lasts.</summary>
    private void UploadAhead()
    {
        if (_prepared.IsEmpty && _banded == null) return;
        while (_banded != null)
        {
            if (!work.MayStart(NewTexture(BandedUpload.BandBytes))) return;
            UploadBand();
        }
        foreach (var (key, read) in _prepared)
        {
            if (!read.IsCompletedSuccessfully || read.Result is not { } image) continue;
            var banded = BandedUpload.Wanted(image);
            if (!work.MayStart(banded ? TimeSpan.Zero : NewTexture(image.Width * image.Height * 4L))) continue;
            // Taking the picture out of the prepared ones makes it this frame's alone: a raster thread asking for
            // the same size no longer finds it, and its pixels can go once they are on the GPU.
            if (!_prepared.TryRemove(key, out _)) continue;
            var started = work.Now;
            var uploadStarted = Stopwatch.GetTimestamp();
            if (banded) _banded = (key, new BandedUpload(image));
            else
            {
                _uploadedAhead[key] = new Slot(Textures.Upload(image), image.Opaque);
                image.Release();
            }
            costs.AddUpload(uploadStarted);
            work.Charge(started);
            while (_banded != null && work.MayStart(NewTexture(BandedUpload.BandBytes))) UploadBand();
        }
    }

    private static TimeSpan NewTexture(long bytes) => TimeSpan.FromMilliseconds(NewTextureMillisecondsPerMegabyte * bytes / (1 << 20));

    /// <summary>The next band of the large picture being uploaded ahead; the last one makes it a texture uploaded ahead.</summary>
    private void UploadBand()
    {
        var (key, upload) = _banded!.Value;
        var started = work.Now;
        var uploadStarted = Stopwatch.GetTimestamp();
        upload.UploadBand();
        costs.AddUpload(uploadStarted);
        work.Charge(started);
        if (!upload.Done) return;
        var bands = upload.Bands;
        _uploadedAhead[key] = new Slot(bands.First, upload.Opaque, bands);
        _banded = null;
    }

    /// <summary>Gives the entry the texture uploaded ahead for that size, if there is one.</summary>
    private bool TakeUploadedAhead(Entry entry, (int Width, int Height) size)
    {
        // A frame wants the picture still going up in bands: the rest goes up now.
        if (_banded is { } banded && banded.Key == (entry.Picture.ContentHash, size.Width, size.Height))
        {
            while (_banded != null) UploadBand();
        }
        if (_uploadedAhead.Count == 0 || !_uploadedAhead.Remove((entry.Picture.ContentHash, size.Width, size.Height), out var slot)) return false;
        slot.LastUsed = _frame;
        entry.Textures[size] = slot;
        Uploaded?.Invoke((entry.Picture.ContentHash, size.Width, size.Height));
        return true;
    }

    /// <summary>Uploads what background threads finished since the last frame, for as long as the frame's allowance
    /// lasts: the rest waits for the next frames, which draw the sizes they have meanwhile.</summary>
    public void BeginFrame()
    {
        _frame++;
        _inFlight.RemoveAll(t => t.IsCompleted);
        while (_finished.TryPeek(out var next) && work.MayStart(NewTexture(next.Image.Width * next.Image.Height * 4L)) && _finished.TryDequeue(out var done))
        {
            var started = work.Now;
            done.Entry.Pending.Remove(done.Asked);
            if (done.Asked != (done.Image.Width, done.Image.Height)) done.Entry.Answered.Add(done.Asked);
            if (!done.Entry.Disposed) Upload(done.Entry, done.Image);
            else done.Image.Release();
            work.Charge(started);
        }
        if (_frame % 60 == 0) ReleaseUnused();
        UploadAhead();
    }

    /// <summary>Notes that this frame draws the sprite at that texture size.</summary>
    public void Want(Sprite sprite, int width, int height)
    {
        var entry = EntryOf(sprite);
        entry.LastUsed = _frame;
        var size = (width, height);
        if (entry.Textures.TryGetValue(size, out var existing))
        {
            existing.LastUsed = _frame;
            return;
        }
        if (TakeUploadedAhead(entry, size)) return;
        if (entry.Textures.Count == 0)
        {
            if (!_missing.Contains((entry, width, height))) _missing.Add((entry, width, height));
            return;
        }
        RasterInBackground(entry, size);
    }

    /// <summary>
    /// Notes that a frame soon may draw the sprite at that texture size (a hidden popup, a scene built hidden): a size
    /// it does not have is rasterised on a pool thread and uploaded when done, and a texture it has is kept as if
    /// drawn. Returns whether that size is there now (a broken picture, which draws nothing, counts as there).
    /// </summary>
    public bool WantAhead(Sprite sprite, int width, int height)
    {
        var entry = EntryOf(sprite);
        entry.LastUsed = _frame;
        var size = (width, height);
        if (entry.Textures.TryGetValue(size, out var existing)) existing.LastUsed = _frame;
        // A size answered by the texture a step larger is drawn from that one: it never comes, and needs not.
        else if (!TakeUploadedAhead(entry, size) && !entry.Broken && !entry.Answered.Contains(size))
        {
            RasterInBackground(entry, size);
            return false;
        }
        return true;
    }

    /// <summary>Its own method: a lambda in <see cref="Want"/> would capture its parameters there, and every call
    /// (each sprite, each frame) would allocate the closure even when nothing is rasterised.</summary>
    private void RasterInBackground(Entry entry, (int Width, int Height) size)
    {
        if (entry.Answered.Contains(size) || !entry.Pending.Add(size)) return;
        _inFlight.Add(Task.Run(async () =>
        {
            var image = await _largeRasters.Run(size.Width, size.Height, () => TryRaster(entry, size.Width, size.Height, sizeChange: true)).ConfigureAwait(false);
            if (image != null) _finished.Enqueue((entry, size, image));
        }));
    }

    /// <summary>
    /// Rasterises every wanted sprite that has no texture yet, in parallel on pool threads, and uploads each as soon
    /// as it is done: its pixels are freed at once, where a room's seventy pictures held
    /// until the last was drawn would grow the heap by all their pixels.
    /// </summary>
    public void RasterizeMissing()
    {
        if (_missing.Count == 0) return;
        var started = Stopwatch.GetTimestamp();
        using var done = new BlockingCollection<(int Index, RasterImage? Image)>();
        var raster = Task.Run(() =>
        {
            try
            {
                Parallel.For(0, _missing.Count, i => done.Add((i, TryRaster(_missing[i].Entry, _missing[i].Width, _missing[i].Height))));
            }
            finally
            {
                done.CompleteAdding();
            }
        });
        // One picture comes back per missing one. Taken by count, no take is left waiting when the collection is
        // completed (a wait ended so throws and catches an exception inside it, slow the first time), and no iterator
        // over these tuples is needed (the ahead-of-time build leaves that to the JIT). A failed rasteriser ends the
        // loop early; its exception is thrown below.
        for (var left = _missing.Count; left > 0 && done.TryTake(out var finished, Timeout.Infinite); left--)
        {
            var (index, image) = finished;
            if (image != null) Upload(_missing[index].Entry, image);
            else _missing[index].Entry.Broken = true;
        }
        raster.GetAwaiter().GetResult();
        costs.AddRaster(_missing.Select(m => m.Entry.Picture.Sprite.Name), _missing.Count, started);
        _missing.Clear();
    }

    /// <summary>The texture of that size if there is one, else the sprite's smallest larger one (drawn down, never
    /// blurrier), else its largest; null only for a broken picture.</summary>
    public Texture2D? Best(Sprite sprite, int width, int height) => BestSlot(sprite, width, height)?.Texture;

    /// <summary>The bands that texture is made of, when the picture was uploaded in bands (<see cref="BandedUpload"/>).</summary>
    public TextureBands? Bands(Sprite sprite, int width, int height) => BestSlot(sprite, width, height)?.Bands;

    /// <summary>Whether the texture <see cref="Best"/> gives covers everything behind it.</summary>
    public bool IsOpaque(Sprite sprite, int width, int height) => BestSlot(sprite, width, height) is { Opaque: true };

    private Slot? BestSlot(Sprite sprite, int width, int height)
    {
        if (!_entries.TryGetValue(sprite, out var entry) || entry.Textures.Count == 0) return null;
        if (entry.Textures.TryGetValue((width, height), out var exact)) return exact;
        Slot? best = null;
        foreach (var (size, slot) in entry.Textures)
        {
            if (best == null || TextureSizes.DrawsBetter(size.Width, best.Texture.Width, width)) best = slot;
        }
        best!.LastUsed = _frame;
        return best;
    }

    private Entry EntryOf(Sprite sprite)
    {
        if (!_entries.TryGetValue(sprite, out var entry))
        {
            entry = new Entry(new SvgPicture(sprite));
            _entries[sprite] = entry;
        }
        return entry;
    }

    private RasterImage? TryRaster(Entry entry, int width, int height, bool sizeChange = false)
    {
        if (entry.Broken) return null;
        try
        {
            // A prepared picture still being read is waited for: reading it a second time would only cost more.
            if (!_prepared.IsEmpty && _prepared.TryRemove((entry.Picture.ContentHash, width, height), out var prepared) && prepared.Result is { } ready) return ready;
            return sizeChange ? source.GetForSizeChange(entry.Picture, width, height) : source.Get(entry.Picture, width, height);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            // A broken picture is a content error: say so once and draw nothing for it. A drawing library that
            // cannot load breaks every picture alike: that is said once for all of them.
            if (e is not DrawingLibraryException || Interlocked.Exchange(ref _libraryReported, 1) == 0) log.Error(e.Message);
            entry.Broken = true;
            return null;
        }
    }

    private void Upload(Entry entry, RasterImage image)
    {
        var size = (image.Width, image.Height);
        if (!entry.Textures.ContainsKey(size))
        {
            var started = Stopwatch.GetTimestamp();
            entry.Textures[size] = new Slot(Textures.Upload(image), image.Opaque) { LastUsed = _frame };
            costs.AddUpload(started);
            Uploaded?.Invoke((entry.Picture.ContentHash, image.Width, image.Height));
        }
        image.Release();
    }

    private void ReleaseUnused()
    {
        foreach (var (sprite, entry) in _entries.ToArray())
        {
            foreach (var (size, slot) in entry.Textures.ToArray())
            {
                if (_frame - slot.LastUsed <= UnusedFramesBeforeRelease) continue;
                slot.Unload();
                entry.Textures.Remove(size);
                // The sizes it stood in for are asked for again if wanted.
                entry.Answered.Clear();
            }
            if (entry.Textures.Count == 0 && entry.Pending.Count == 0 && _frame - entry.LastUsed > UnusedFramesBeforeRelease)
            {
                entry.Dispose();
                _entries.Remove(sprite);
            }
        }
    }

    public void Dispose()
    {
        // A background raster still plays its parsed picture back: let it finish before the picture goes.
        Task.WaitAll([.. _inFlight], TimeSpan.FromSeconds(5));
        DropPrepared();
        while (_finished.TryDequeue(out var done)) done.Image.Release();
        foreach (var entry in _entries.Values)
        {
            foreach (var slot in entry.Textures.Values) slot.Unload();
            entry.Dispose();
        }
        _entries.Clear();
    }

    private sealed class Entry(SvgPicture picture) : IDisposable
    {
        public SvgPicture Picture { get; } = picture;
        public Dictionary<(int Width, int Height), Slot> Textures { get; } = [];
        public HashSet<(int Width, int Height)> Pending { get; } = [];

        /// <summary>Sizes asked for and answered by the texture one step larger.</summary>
        public HashSet<(int Width, int Height)> Answered { get; } = [];
        public long LastUsed { get; set; }
        public volatile bool Broken;
        public volatile bool Disposed;

        public void Dispose()
        {
            Disposed = true;
            Picture.Dispose();
        }
    }

    /// <summary>A texture; for a picture uploaded in bands, the first of them, which stands for them all.</summary>
    private sealed class Slot(Texture2D texture, bool opaque, TextureBands? bands = null)
    {
        public Texture2D Texture { get; } = texture;
        public bool Opaque { get; } = opaque;
        public TextureBands? Bands { get; } = bands;
        public long LastUsed { get; set; }

        public void Unload()
        {
            if (Bands != null) Bands.Unload();
            else Raylib.UnloadTexture(Texture);
        }
    }
}
