using System.Collections.Concurrent;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Services;
using Raylib_cs;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// GPU textures of sprites by (sprite, size step). Entries of the disk cache are read by a few reader threads,
/// the rest is rasterized on one worker thread; pixels are uploaded on the main thread in <see cref="Pump"/>. A
/// sprite with no texture at all is read from the disk cache at once, at its size or a near one (counted), and
/// rasterized at once only when the disk has neither (a stall, counted); a sprite with a texture of another size is
/// drawn with that one until the right one arrives. Textures of sizes no longer drawn go after a moment, and a
/// sprite not drawn for a while loses its textures unless it is pinned (the levels that can come next).
/// </summary>
public sealed class SpriteTextureCache : IDisposable
{
    private readonly string _contentRoot;
    private readonly ILog _log;
    private readonly RasterDiskCache? _disk;
    private readonly Dictionary<Sprite, SpriteTextures> _sprites = new(ReferenceEqualityComparer.Instance);
    private readonly SvgRasterizer _mainRasterizer = new();
    private readonly SvgRasterizer _workerRasterizer = new();
    private readonly BlockingCollection<RasterJob> _jobs = new();
    private readonly ConcurrentQueue<RasterResult> _results = new();
    private readonly BlockingCollection<RasterJob> _diskJobs = new();
    private readonly ConcurrentQueue<string> _changedForWorker = new();
    private readonly Thread _worker;
    private readonly Thread[] _diskReaders;
    private readonly BlockingCollection<RasterJob> _warmJobs = new();
    private const int ParseOnly = int.MinValue;
    // The first screen's pixels are read while the window opens; beyond this the readers wait for uploads, so
    // pixels and their textures are not all in memory at once.
    public const long MaxWaitingBytes = 32L * 1024 * 1024;
    // A size no longer drawn (a scale animation's, a resize's) is kept this long, one made ahead and never drawn
    // at its size this long once another is drawn, and a sprite not drawn at all this long.
    private const long OtherSizeKeptMs = 10_000;
    private const long StandInKeptMs = 1_000;
    private const long UnusedKeptMs = 4_000;
    private const int NearbySteps = 2;
    private readonly PixelBudget _waiting = new(MaxWaitingBytes);
    private int _pending;
    private long _frame;
    private long _now = Environment.TickCount64;
    // when the last whole picture was drawn: textures age only while whole pictures are drawn, so a sprite that
    // stays on screen under redraws of small areas is never taken for an unused one
    private long _drawnAt = Environment.TickCount64;
    private volatile bool _disposed;
    // set once anything had to be rasterized this run: the SVG libraries are loaded, so warming the disk costs
    // little more; a run that found everything on disk keeps them unloaded
    private volatile bool _rasterizing;

    public SpriteTextureCache(string contentRoot, ILog log, RasterDiskCache? disk = null)
    {
        _contentRoot = contentRoot;
        _log = log;
        _disk = disk;
        _worker = new Thread(WorkerLoop) { IsBackground = true, Name = "Sprite rasterizer" };
        _worker.Start();
        // Reading an entry is a file read and a copy: a few threads keep the disk and memory busy at once.
        _diskReaders = new Thread[disk is null ? 0 : Math.Clamp(Environment.ProcessorCount - 1, 1, 3)];
        for (int i = 0; i < _diskReaders.Length; i++)
        {
            _diskReaders[i] = new Thread(DiskReaderLoop) { IsBackground = true, Name = "Sprite disk cache reader" };
            _diskReaders[i].Start();
        }
    }

    /// <summary>While false (a resize is in progress), only textures already made are used.</summary>
    public bool AllowNewSizes { get; set; } = true;

    /// <summary>Rasterizations done on the main thread because a sprite had no texture yet.</summary>
    public int Stalls { get; private set; }

    /// <summary>Textures read from the disk cache on the main thread because a sprite had none yet.</summary>
    public int DiskReadsInFrame { get; private set; }

    /// <summary>Jobs queued or running on the worker.</summary>
    public int Pending => Volatile.Read(ref _pending);

    public int TextureCount { get; private set; }

    /// <summary>Pixel bytes of the textures held (RGBA, what the GPU keeps of them).</summary>
    public long TextureBytes { get; private set; }

    /// <summary>Queues rasterization of sprites at the size they have at a picture scale (before a scene shows).
    /// Needs no GL: it may be called before the window exists, the uploads wait for <see cref="Pump"/>.</summary>
    public void Prepare(IEnumerable<Sprite> sprites, float pictureScale)
    {
        foreach (var sprite in sprites)
            Request(sprite, RasterSize.StepOf(pictureScale), ahead: true);
    }

    /// <summary>Like <see cref="Prepare"/>, and the textures stay while not drawn, until <see cref="Release"/>.</summary>
    public void PrepareKept(IEnumerable<Sprite> sprites, float pictureScale)
    {
        foreach (var sprite in sprites)
        {
            Entry(sprite).Pinned = true;
            Request(sprite, RasterSize.StepOf(pictureScale), ahead: true);
        }
    }

    /// <summary>Makes sure the disk cache holds these sprites at a picture scale, in the background and after
    /// every other job, without making textures: they are read quickly when first shown. Only in a run that
    /// rasterizes anyway (a first start, new content); otherwise what is missing is made when first shown.</summary>
    public void WarmDisk(IEnumerable<Sprite> sprites, float pictureScale)
    {
        if (_disk is null)
            return;
        foreach (var sprite in sprites)
            _warmJobs.Add(new RasterJob(sprite, RasterSize.StepOf(pictureScale)));
    }

    /// <summary>An SVG file (relative to the content folder) changed on disk: what was read of it is dropped, so
    /// sprites made from it afterwards are drawn from the new file.</summary>
    public void FileChanged(string relativePath)
    {
        var path = Path.Combine(_contentRoot, relativePath);
        _disk?.Forget(path);
        _mainRasterizer.Forget(path);
        _changedForWorker.Enqueue(path);
    }

    /// <summary>Parses sprites' files on the worker while the window is still being made (no GL needed), when
    /// the disk cache is empty: otherwise their pixels are read from it, and a parsed file is megabytes kept for
    /// nothing (what the disk lacks is parsed when it is asked for).</summary>
    public void Preload(IEnumerable<Sprite> sprites)
    {
        if (_disk is { HoldsEntries: true })
            return;
        foreach (var sprite in sprites)
        {
            Interlocked.Increment(ref _pending);
            _jobs.Add(new RasterJob(sprite, ParseOnly));
        }
    }

    /// <summary>Uploads finished rasterizations; true when a texture changed (the picture needs a redraw).</summary>
    public bool Pump(int maxUploads = 8)
    {
        _frame++;
        _now = Environment.TickCount64;
        var changed = false;
        while (maxUploads-- > 0 && _results.TryDequeue(out var result))
        {
            Interlocked.Decrement(ref _pending);
            _waiting.Release(result.Bytes);
            if (_sprites.TryGetValue(result.Sprite, out var released) && released.Released)
            {
                // released while it was being read: not shown any more
                result.Image?.Dispose();
                continue;
            }
            if (result.Image is null)
            {
                if (_sprites.TryGetValue(result.Sprite, out var failed) && !failed.HasAny)
                    failed.Failed = true;
                continue;
            }
            Store(result.Sprite, result.Step, result.Image);
            changed = true;
        }
        if ((_frame & 31) == 0)
            EvictUnused();
        return changed;
    }

    /// <summary>A whole picture was drawn this frame (every sprite shown asked for its texture): what was not asked
    /// for since such pictures began ages. Without these calls nothing is released for being unused.</summary>
    public void PictureDrawn() => _drawnAt = _now;

    /// <summary>The texture to draw a sprite with when shown at <paramref name="scale"/> picture px per sprite px.</summary>
    public bool TryGet(Sprite sprite, float scale, out Texture2D texture)
    {
        var step = RasterSize.StepOf(scale);
        var entry = Entry(sprite);
        if (entry.Failed)
        {
            texture = default;
            return false;
        }
        if (entry.TryGetExact(step, _now, out texture))
            return true;
        if (entry.TryGetClosest(step, _now, out texture))
        {
            if (AllowNewSizes)
                Request(sprite, step);
            return true;
        }
        // Nothing to show at all: read it now (or rasterize it) rather than draw a hole.
        if (LoadNearbySafely(sprite, step) is var (near, nearStep))
        {
            DiskReadsInFrame++;
            if (nearStep != step)
                entry.MarkRequested(nearStep, ahead: true);
            texture = Store(sprite, nearStep, near);
            if (nearStep != step && AllowNewSizes)
                Request(sprite, step);
            return true;
        }
        Stalls++;
        var image = RasterizeSafely(_mainRasterizer, sprite, step);
        if (image is null)
        {
            entry.Failed = true;
            texture = default;
            return false;
        }
        texture = Store(sprite, step, image);
        return true;
    }

    /// <summary>Unloads every texture of these sprites (they are not shown for a while); a later
    /// <see cref="Prepare"/> makes them again, from the disk cache when there is one.</summary>
    public void Release(IEnumerable<Sprite> sprites)
    {
        foreach (var sprite in sprites)
        {
            if (!_sprites.TryGetValue(sprite, out var entry))
                continue;
            entry.Pinned = false;
            entry.Released = true;
            var (count, bytes) = entry.UnloadAll();
            TextureCount -= count;
            TextureBytes -= bytes;
        }
    }

    /// <summary>True when every one of these sprites has a texture to draw with (or cannot have one).</summary>
    public bool HasTextures(IReadOnlyList<Sprite> sprites) => CountWithTextures(sprites) == sprites.Count;

    /// <summary>How many of the sprites have a texture (or failed for good): a loading screen's progress.</summary>
    public int CountWithTextures(IReadOnlyList<Sprite> sprites)
    {
        int done = 0;
        for (int i = 0; i < sprites.Count; i++)
            if (_sprites.TryGetValue(sprites[i], out var entry) && (entry.Failed || entry.HasAny))
                done++;
        return done;
    }

    private SpriteTextures Entry(Sprite sprite)
    {
        if (!_sprites.TryGetValue(sprite, out var entry))
        {
            entry = new SpriteTextures();
            _sprites.Add(sprite, entry);
        }
        return entry;
    }

    private void Request(Sprite sprite, int step, bool ahead = false)
    {
        var entry = Entry(sprite);
        entry.Released = false;
        if (entry.Has(step) || !entry.MarkRequested(step, ahead))
            return;
        Interlocked.Increment(ref _pending);
        (_diskReaders.Length > 0 ? _diskJobs : _jobs).Add(new RasterJob(sprite, step));
    }

    private Texture2D Store(Sprite sprite, int step, RasterImage image)
    {
        var texture = Upload(image);
        var entry = Entry(sprite);
        entry.Released = false;
        TextureBytes -= entry.Add(step, texture, _now);
        TextureCount++;
        TextureBytes += (long)texture.Width * texture.Height * 4;
        return texture;
    }

    /// <summary>Makes the texture and frees the pixels: the GPU has its own copy.</summary>
    private static unsafe Texture2D Upload(RasterImage image)
    {
        var native = new Image
        {
            Data = (void*)image.Address,
            Width = image.Width,
            Height = image.Height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var texture = Raylib.LoadTextureFromImage(native);
        image.Dispose();
        // New textures are nearest-filtered and repeating; sprites want smooth edges that do not wrap.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    private void EvictUnused()
    {
        foreach (var entry in _sprites.Values)
        {
            var (count, bytes) = entry.Evict(_drawnAt - OtherSizeKeptMs, _drawnAt - StandInKeptMs, _drawnAt - UnusedKeptMs);
            TextureCount -= count;
            TextureBytes -= bytes;
        }
    }

    private RasterImage? RasterizeSafely(SvgRasterizer rasterizer, Sprite sprite, int step)
    {
        try
        {
            var path = Path.Combine(_contentRoot, sprite.SourcePath);
            int width = RasterSize.Side(sprite.Width, step), height = RasterSize.Side(sprite.Height, step);
            if (_disk?.TryLoad(path, width, height) is { } stored)
                return stored;
            _rasterizing = true;
            var image = rasterizer.Rasterize(path, width, height);
            _disk?.Store(path, image);
            return image;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException or System.Xml.XmlException)
        {
            _log.Error($"Sprite '{sprite.Name}' could not be drawn from '{sprite.SourcePath}': {e.Message}");
            return null;
        }
    }

    /// <summary>The stored pixels at this step or, failing that, at the nearest step the disk has (larger first).</summary>
    private (RasterImage Image, int Step)? LoadNearbySafely(Sprite sprite, int step)
    {
        if (_disk is null)
            return null;
        for (int distance = 0; distance <= NearbySteps; distance++)
        {
            if (LoadStoredSafely(sprite, step + distance) is { } larger)
                return (larger, step + distance);
            if (distance > 0 && LoadStoredSafely(sprite, step - distance) is { } smaller)
                return (smaller, step - distance);
        }
        return null;
    }

    /// <summary>Rasterizes into the disk cache what it lacks; nothing is kept in memory.</summary>
    private void WarmSafely(Sprite sprite, int step)
    {
        try
        {
            var path = Path.Combine(_contentRoot, sprite.SourcePath);
            int width = RasterSize.Side(sprite.Width, step), height = RasterSize.Side(sprite.Height, step);
            if (!_rasterizing || _disk is null || _disk.Has(path, width, height))
                return;
            using var image = _workerRasterizer.Rasterize(path, width, height);
            _disk.Store(path, image);
            // not shown yet, maybe never: the parsed file is not kept for it
            _workerRasterizer.Forget(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or UnauthorizedAccessException or System.Xml.XmlException)
        {
            // Reported when it is shown.
        }
    }

    private void PreloadSafely(Sprite sprite)
    {
        try
        {
            _workerRasterizer.Preload(Path.Combine(_contentRoot, sprite.SourcePath));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // Reported when it is rasterized.
        }
    }

    /// <summary>The next job, those that are waited for before the disk's warming; false when the cache closes.</summary>
    private bool TakeJob(out RasterJob job, out bool warming)
    {
        warming = false;
        if (_jobs.TryTake(out job))
            return true;
        try
        {
            warming = BlockingCollection<RasterJob>.TakeFromAny([_jobs, _warmJobs], out job) == 1;
            return true;
        }
        catch (ArgumentException)
        {
            // both completed: the cache is disposed
            return false;
        }
    }

    private void WorkerLoop()
    {
        while (TakeJob(out var job, out var warming))
        {
            while (_changedForWorker.TryDequeue(out var changed))
                _workerRasterizer.Forget(changed);
            if (warming)
            {
                if (!_disposed)
                    WarmSafely(job.Sprite, job.Step);
                continue;
            }
            if (job.Step == ParseOnly)
            {
                PreloadSafely(job.Sprite);
                Interlocked.Decrement(ref _pending);
                continue;
            }
            long bytes = PixelBytes(job);
            if (!_waiting.Reserve(bytes) || _disposed)
                break;
            _results.Enqueue(new RasterResult(job.Sprite, job.Step, RasterizeSafely(_workerRasterizer, job.Sprite, job.Step), bytes));
        }
    }

    /// <summary>Reads stored pixels; what the disk cache does not have goes on to the rasterizer.</summary>
    private void DiskReaderLoop()
    {
        foreach (var job in _diskJobs.GetConsumingEnumerable())
        {
            long bytes = PixelBytes(job);
            if (!_waiting.Reserve(bytes) || _disposed)
                break;
            var image = LoadStoredSafely(job.Sprite, job.Step);
            if (image is not null)
            {
                _results.Enqueue(new RasterResult(job.Sprite, job.Step, image, bytes));
                continue;
            }
            _waiting.Release(bytes);
            try
            {
                _jobs.Add(job);
            }
            catch (InvalidOperationException)
            {
                // disposed meanwhile
                break;
            }
        }
    }

    private static long PixelBytes(RasterJob job) =>
        4L * RasterSize.Side(job.Sprite.Width, job.Step) * RasterSize.Side(job.Sprite.Height, job.Step);

    private RasterImage? LoadStoredSafely(Sprite sprite, int step)
    {
        try
        {
            var path = Path.Combine(_contentRoot, sprite.SourcePath);
            return _disk?.TryLoad(path, RasterSize.Side(sprite.Width, step), RasterSize.Side(sprite.Height, step));
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            // The rasterizer tries again and reports what goes wrong.
            return null;
        }
    }

    /// <summary>Stops the worker and unloads the textures; call while the window (its GL context) still exists.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _diskJobs.CompleteAdding();
        // a worker waiting for room is let go; it sees the cache is disposed
        _waiting.Cancel();
        foreach (var reader in _diskReaders)
            reader.Join();
        _warmJobs.CompleteAdding();
        _jobs.CompleteAdding();
        _worker.Join();
        while (_results.TryDequeue(out var unused))
            unused.Image?.Dispose();
        foreach (var entry in _sprites.Values)
            entry.UnloadAll();
        _sprites.Clear();
        _mainRasterizer.Dispose();
        _workerRasterizer.Dispose();
        _jobs.Dispose();
        _diskJobs.Dispose();
        _warmJobs.Dispose();
    }

    private readonly record struct RasterJob(Sprite Sprite, int Step);

    private readonly record struct RasterResult(Sprite Sprite, int Step, RasterImage? Image, long Bytes);
}
