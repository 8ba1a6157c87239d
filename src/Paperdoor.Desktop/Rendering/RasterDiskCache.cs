using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Paperdoor.Engine.Services;

namespace Paperdoor.Desktop.Rendering;

/// <summary>
/// Rasterized sprites kept on disk between runs, so a second start loads pixels instead of drawing SVG.
/// An entry is keyed by the SVG file's content hash and the pixel size (and <see cref="FormatVersion"/>), holds
/// raw RGBA behind a small header with a checksum of the pixels, is written to a temporary file and renamed into
/// place, and is ignored (then written anew) when it does not read back whole: truncated, failing its checksum,
/// or not a regular file at all (a pipe or a device there would block the read for good). The folder is kept under a size bound, oldest entries first.
/// Safe to call from several threads.
/// </summary>
public sealed class RasterDiskCache
{
    /// <summary>Raise when the rasterizer's output changes for the same file and size.</summary>
    public const int FormatVersion = 2;
    public const long DefaultMaxBytes = 200L * 1024 * 1024;
    internal const int HeaderSize = 32;
    private const uint Magic = 0x53524450; // "PDRS"
    private const string Extension = ".rgba";

    private readonly string _folder;
    private readonly ILog _log;
    private readonly long _maxBytes;
    private readonly ConcurrentDictionary<string, byte[]> _hashes = new(StringComparer.Ordinal);
    private readonly Lock _sizeLock = new();
    private long _knownBytes = -1;
    private int _hits;
    private volatile bool _failed;

    public RasterDiskCache(string folder, ILog log, long maxBytes = DefaultMaxBytes)
    {
        _folder = folder;
        _log = log;
        _maxBytes = maxBytes;
    }

    public string Folder => _folder;

    /// <summary>Whether the folder held any entry when first asked (a run before this one filled it).</summary>
    public bool HoldsEntries => _holdsEntries ??= AnyEntry();

    private bool? _holdsEntries;

    /// <summary>Entries read back whole in this run.</summary>
    public int Hits => Volatile.Read(ref _hits);

    /// <summary>Forgets what a file held (its content is hashed again on next use): for a file that changed.</summary>
    public void Forget(string svgPath) => _hashes.TryRemove(svgPath, out _);

    /// <summary>Whether an entry of the right length is there for an SVG file at a size (its pixels are not read).</summary>
    public bool Has(string svgPath, int width, int height)
    {
        if (_failed || KeyOf(svgPath, width, height) is not { } key)
            return false;
        try
        {
            var entry = new FileInfo(Path.Combine(_folder, key + Extension));
            return entry.Exists && !entry.Attributes.HasFlag(FileAttributes.ReparsePoint) && entry.Length == HeaderSize + (long)width * height * 4;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The stored pixels of an SVG file at a size, or null when there is no sound entry.</summary>
    public RasterImage? TryLoad(string svgPath, int width, int height)
    {
        if (_failed)
            return null;
        var key = KeyOf(svgPath, width, height);
        if (key is null)
            return null;
        var path = Path.Combine(_folder, key + Extension);
        try
        {
            long pixelBytes = (long)width * height * 4;
            // Looked at before opening: opening a named pipe waits for a writer that never comes. Pipes and
            // devices report no length, so only a regular file of the entry's exact size is opened.
            var entry = new FileInfo(path);
            if (!entry.Exists)
                return null;
            if (entry.Attributes.HasFlag(FileAttributes.ReparsePoint) || entry.Length != HeaderSize + pixelBytes)
                return Damaged(path);
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            if (file.Length != HeaderSize + pixelBytes)
                return Damaged(path);
            Span<byte> header = stackalloc byte[HeaderSize];
            file.ReadExactly(header);
            if (!HeaderMatches(header, width, height, KeyBytes(key)))
                return Damaged(path);
            var image = new RasterImage(width, height);
            try
            {
                file.ReadExactly(image.Rgba);
            }
            catch
            {
                image.Dispose();
                throw;
            }
            if (BinaryPrimitives.ReadUInt64LittleEndian(header[24..]) != Checksum(image.Rgba))
            {
                image.Dispose();
                return Damaged(path);
            }
            Interlocked.Increment(ref _hits);
            return image;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        catch (EndOfStreamException)
        {
            return Damaged(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the pixels of an SVG file at their size for later runs.</summary>
    public void Store(string svgPath, RasterImage image)
    {
        if (_failed)
            return;
        var key = KeyOf(svgPath, image.Width, image.Height);
        if (key is null)
            return;
        var path = Path.Combine(_folder, key + Extension);
        var temp = path + "." + Environment.ProcessId + "." + Environment.CurrentManagedThreadId + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            using (var file = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                WriteHeader(header, image.Width, image.Height, KeyBytes(key), Checksum(image.Rgba));
                file.Write(header);
                file.Write(image.Rgba);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            // A full or read-only disk: go on without the cache for the rest of the run.
            _failed = true;
            _log.Warn($"Sprites will not be cached on disk this run: {e.Message}");
            return;
        }
        KeepWithinBound(HeaderSize + image.ByteCount);
    }

    /// <summary>The entry name of an SVG file at a size: hash of the format, the file's content and the size.</summary>
    private string? KeyOf(string svgPath, int width, int height)
    {
        if (!_hashes.TryGetValue(svgPath, out var content))
        {
            try
            {
                content = new byte[16];
                Hash128(File.ReadAllBytes(svgPath), content);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            _hashes[svgPath] = content;
        }
        Span<byte> input = stackalloc byte[16 + 12];
        content.CopyTo(input);
        BinaryPrimitives.WriteInt32LittleEndian(input[16..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(input[20..], width);
        BinaryPrimitives.WriteInt32LittleEndian(input[24..], height);
        Span<byte> hash = stackalloc byte[16];
        Hash128(input, hash);
        return Convert.ToHexStringLower(hash);
    }

    /// <summary>A 128-bit hash in two independent lanes: an edit anywhere in a file changes the key. It names cache
    /// entries, it guards nothing, so no cryptographic hash (and no crypto library loaded for it) is needed.</summary>
    internal static void Hash128(ReadOnlySpan<byte> data, Span<byte> into)
    {
        ulong a = 0x9E3779B97F4A7C15 ^ (ulong)data.Length, b = 0xC2B2AE3D27D4EB4F ^ ~(ulong)data.Length;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var word in words)
        {
            a = (a ^ word) * 0x100000001B3;
            a ^= a >> 29;
            b = (b ^ word) * 0xFF51AFD7ED558CCD;
            b ^= b >> 32;
        }
        foreach (var tail in data[(words.Length * 8)..])
        {
            a = (a ^ tail) * 0x100000001B3;
            b = (b ^ tail) * 0xFF51AFD7ED558CCD;
        }
        BinaryPrimitives.WriteUInt64LittleEndian(into, Mix(a ^ (b >> 1)));
        BinaryPrimitives.WriteUInt64LittleEndian(into[8..], Mix(b ^ (a << 1)));
    }

    private static ulong Mix(ulong h)
    {
        h ^= h >> 33;
        h *= 0xFF51AFD7ED558CCD;
        h ^= h >> 33;
        h *= 0xC4CEB9FE1A85EC53;
        return h ^ (h >> 33);
    }

    private static byte[] KeyBytes(string key) => Convert.FromHexString(key);

    /// <summary>Magic, format, width, height, the first half of the key, then the pixels' checksum.</summary>
    internal static void WriteHeader(Span<byte> header, int width, int height, ReadOnlySpan<byte> key, ulong checksum)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
        BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
        key[..8].CopyTo(header[16..]);
        BinaryPrimitives.WriteUInt64LittleEndian(header[24..], checksum);
    }

    private static bool HeaderMatches(ReadOnlySpan<byte> header, int width, int height, ReadOnlySpan<byte> key) =>
        BinaryPrimitives.ReadUInt32LittleEndian(header) == Magic
        && BinaryPrimitives.ReadInt32LittleEndian(header[4..]) == FormatVersion
        && BinaryPrimitives.ReadInt32LittleEndian(header[8..]) == width
        && BinaryPrimitives.ReadInt32LittleEndian(header[12..]) == height
        && header[16..24].SequenceEqual(key[..8]);

    /// <summary>A fast 64-bit checksum of the pixels: a flipped bit or a stale block anywhere changes it.</summary>
    internal static ulong Checksum(ReadOnlySpan<byte> data)
    {
        const ulong prime = 0x100000001B3;
        ulong hash = 0xCBF29CE484222325;
        var words = MemoryMarshal.Cast<byte, ulong>(data);
        foreach (var word in words)
        {
            hash = (hash ^ word) * prime;
            hash ^= hash >> 29;
        }
        foreach (var b in data[(words.Length * 8)..])
            hash = (hash ^ b) * prime;
        return hash;
    }

    private RasterImage? Damaged(string path)
    {
        // Rasterized again and written over by the caller.
        TryDelete(path);
        return null;
    }

    /// <summary>Deletes the oldest entries once the folder holds more than the bound.</summary>
    private void KeepWithinBound(long added)
    {
        lock (_sizeLock)
        {
            if (_knownBytes < 0)
                _knownBytes = Entries().Sum(f => f.Length);
            else
                _knownBytes += added;
            if (_knownBytes <= _maxBytes)
                return;
            var entries = Entries();
            entries.Sort((a, b) => a.LastWriteTimeUtc.CompareTo(b.LastWriteTimeUtc));
            long total = entries.Sum(f => f.Length);
            // Trim to a little under the bound so the next few stores do not each trim again.
            long target = _maxBytes - _maxBytes / 10;
            foreach (var entry in entries)
            {
                if (total <= target)
                    break;
                if (TryDelete(entry.FullName))
                    total -= entry.Length;
            }
            _knownBytes = total;
        }
    }

    private bool AnyEntry()
    {
        try
        {
            return Directory.EnumerateFiles(_folder, "*" + Extension).Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private List<FileInfo> Entries()
    {
        try
        {
            return new DirectoryInfo(_folder).EnumerateFiles("*" + Extension).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
