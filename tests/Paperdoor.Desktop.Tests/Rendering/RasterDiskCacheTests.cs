/*
 * Checks RasterDiskCache, which keeps rasterized images on disk under a key made from the source
 * file's content and the image size. Each test has its own temporary root, and a new cache object
 * on the same folder stands for a later run of the game. Store writes an entry, TryLoad reads it
 * back or gives null, and Has answers without loading. Damaged, foreign or outdated entries must
 * count as misses that a later Store replaces.
 */
using System.Runtime.InteropServices;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Desktop.Tests.Rendering;

public sealed class RasterDiskCacheTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("raster-cache-tests").FullName;
    private readonly RecordingLog _log = new();

    /// <summary>
    /// Not created here: the cache makes it, and one test puts a file in its place.
    /// </summary>
    private string CacheFolder => Path.Combine(_root, "cache");

    private RasterDiskCache NewCache(long maxBytes = RasterDiskCache.DefaultMaxBytes) => new(CacheFolder, _log, maxBytes);

    /// <summary>
    /// The name sets only the path and the fill only the content, so tests can vary one without the
    /// other.
    /// </summary>
    private string Svg(string name, string fill = "#ff0000")
    {
        var path = Path.Combine(_root, name + ".svg");
        File.WriteAllText(path, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"4\" height=\"4\"><rect width=\"4\" height=\"4\" fill=\"{fill}\"/></svg>");
        return path;
    }

    private static RasterImage Image(int width, int height, byte seed)
    {
        var pixels = new byte[width * height * 4];
        // The cast wraps at 256, so the bytes run on from the seed and images with different seeds
        // differ at each byte.
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = (byte)(seed + i);
        return new RasterImage(width, height, pixels);
    }

    /// <summary>
    /// GetFiles throws when the folder is missing, so call this after something was stored.
    /// </summary>
    private string[] Entries() => Directory.GetFiles(CacheFolder, "*.rgba");

    [Fact]
    public void A_stored_image_reads_back_in_a_later_run_only_at_its_own_size()
    {
        var svg = Svg("door");
        var image = Image(6, 3, 7);
        NewCache().Store(svg, image);

        var later = NewCache();
        var read = later.TryLoad(svg, 6, 3);

        Assert.NotNull(read);
        Assert.Equal(image.Rgba.ToArray(), read.Rgba.ToArray());
        Assert.Equal((6, 3), (read.Width, read.Height));
        // 3 by 6 takes as many bytes as 6 by 3, so the length of the entry alone could not tell
        // them apart.
        Assert.Null(later.TryLoad(svg, 3, 6));
        Assert.Null(later.TryLoad(svg, 7, 3));
        // The two misses don't count, and a finished store leaves no temporary file behind.
        Assert.Equal(1, later.Hits);
        Assert.Empty(Directory.GetFiles(CacheFolder, "*.tmp"));
    }

    [Fact]
    public void An_entry_is_known_to_be_there_only_at_its_size_and_while_whole()
    {
        var svg = Svg("shelf");
        var cache = NewCache();
        Assert.False(cache.Has(svg, 5, 2));

        cache.Store(svg, Image(5, 2, 3));
        var later = NewCache();
        Assert.True(later.Has(svg, 5, 2));
        Assert.False(later.Has(svg, 2, 5));
        // Asking whether an entry is there is not a hit; loading one is.
        Assert.Equal(0, later.Hits);

        var entry = Assert.Single(Entries());
        // One byte less is enough: an entry must have its full length to count as present.
        File.WriteAllBytes(entry, File.ReadAllBytes(entry)[..^1]);
        Assert.False(NewCache().Has(svg, 5, 2));
    }

    [Fact]
    public void A_folder_holds_entries_once_a_run_before_stored_one()
    {
        // Opening a cache on a folder without entries must not make it look filled.
        Assert.False(NewCache().HoldsEntries);
        var first = NewCache();
        first.Store(Svg("rug"), Image(2, 2, 5));

        Assert.True(NewCache().HoldsEntries);
    }

    // edits of a 21-byte file: in its first word, its last whole word, its tail, and in its length alone
    [Theory]
    [InlineData(0, false)]
    [InlineData(9, false)]
    [InlineData(20, false)]
    [InlineData(-1, true)]
    public void Any_edit_of_a_file_gives_it_another_key(int flipAt, bool appendZero)
    {
        // 21 bytes are two whole 8-byte words and a tail of five: index 0 lies in the first word,
        // 9 in the second and 20 at the end of the tail. With -1 nothing is flipped and a zero
        // byte is added, so the length has to enter the hash.
        var original = Enumerable.Range(0, 21).Select(i => (byte)(i * 7)).ToArray();
        var edited = appendZero ? [.. original, 0] : original.ToArray();
        if (flipAt >= 0)
            edited[flipAt] ^= 0x10;
        Span<byte> a = stackalloc byte[16], b = stackalloc byte[16], again = stackalloc byte[16];

        RasterDiskCache.Hash128(original, a);
        RasterDiskCache.Hash128(edited, b);
        RasterDiskCache.Hash128(original, again);

        Assert.True(a.SequenceEqual(again));
        // Each 8-byte half must change by itself; a half that missed an edit would weaken the
        // 128-bit key.
        Assert.False(a[..8].SequenceEqual(b[..8]));
        Assert.False(a[8..].SequenceEqual(b[8..]));
    }

    [Fact]
    public void An_edited_file_misses_even_at_the_same_path_and_size()
    {
        var svg = Svg("lamp");
        NewCache().Store(svg, Image(4, 4, 1));

        // Both colours have the same number of characters, so path and file length stay as they
        // were and just the content can give the miss.
        File.WriteAllText(svg, File.ReadAllText(svg).Replace("#ff0000", "#00ff00"));

        Assert.Null(NewCache().TryLoad(svg, 4, 4));
    }

    [Fact]
    public void Two_files_with_the_same_content_share_an_entry()
    {
        var a = Svg("a");
        var b = Svg("b");
        NewCache().Store(a, Image(4, 4, 3));

        Assert.NotNull(NewCache().TryLoad(b, 4, 4));
    }

    /// <summary>
    /// Several damages keep the file's length, so a length check can't find them. The changed
    /// header says 3 by 8, which has the same 24 pixels as 6 by 4, and the reversed pixels leave
    /// the header whole, so the checksum must catch them.
    /// </summary>
    public static TheoryData<string, Action<string>> Damages() => new()
    {
        { "cut short", path => { using var f = File.OpenWrite(path); f.SetLength(f.Length - 5); } },
        { "header overwritten", path => { var bytes = File.ReadAllBytes(path); bytes[0] ^= 0xFF; File.WriteAllBytes(path, bytes); } },
        { "other size in header", path => { var bytes = File.ReadAllBytes(path); bytes[8] = 3; bytes[12] = 8; File.WriteAllBytes(path, bytes); } },
        { "empty", path => File.WriteAllBytes(path, []) },
        { "too long", path => File.AppendAllText(path, "trailing") },
        { "a pixel flipped", path => { var bytes = File.ReadAllBytes(path); bytes[^7] ^= 0x10; File.WriteAllBytes(path, bytes); } },
        { "pixels of another image", path => { var bytes = File.ReadAllBytes(path); Array.Reverse(bytes, RasterDiskCache.HeaderSize, bytes.Length - RasterDiskCache.HeaderSize); File.WriteAllBytes(path, bytes); } },
        { "checksum overwritten", path => { var bytes = File.ReadAllBytes(path); bytes[30] ^= 0x01; File.WriteAllBytes(path, bytes); } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_is_ignored_and_rewritten(string damage, Action<string> spoil)
    {
        var svg = Svg("shelf");
        var image = Image(6, 4, 9);
        NewCache().Store(svg, image);
        spoil(Assert.Single(Entries()));

        var cache = NewCache();
        Assert.True(cache.TryLoad(svg, 6, 4) is null, damage);
        // Storing must replace the damaged file, not skip the write because an entry with that
        // name exists.
        cache.Store(svg, image);

        Assert.Equal(image.Rgba.ToArray(), NewCache().TryLoad(svg, 6, 4)!.Rgba.ToArray());
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    public static TheoryData<string> NotRegularFiles() => new() { "a named pipe", "a link to a named pipe", "a link to a good entry" };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void An_entry_that_is_not_a_regular_file_is_never_opened_and_is_rewritten(string kind)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var svg = Svg("pipe");
        var image = Image(6, 4, 5);
        NewCache().Store(svg, image);
        var entry = Assert.Single(Entries());
        var elsewhere = Path.Combine(_root, "elsewhere");
        if (kind == "a named pipe")
        {
            File.Delete(entry);
            // Mode 600 lets the user read and write; it is parsed from text because C# has no
            // octal literals.
            Assert.Equal(0, mkfifo(entry, Convert.ToUInt32("600", 8)));
        }
        else
        {
            if (kind == "a link to a named pipe")
                Assert.Equal(0, mkfifo(elsewhere, Convert.ToUInt32("600", 8)));
            else
                File.Copy(entry, elsewhere);
            File.Delete(entry);
            // The link takes the entry's own path, so the entry had to be deleted first. In the
            // third case its target is a perfectly good entry, so a miss shows that the link
            // itself is refused.
            File.CreateSymbolicLink(entry, elsewhere);
        }

        var cache = NewCache();
        // Starts as a real image, so the null checked below can only come from TryLoad having
        // returned it.
        RasterImage? read = image;
        // Opening a pipe for reading waits until someone opens it for writing, so the load runs on
        // its own thread with a time limit; a background thread can't keep the test process alive.
        var load = new Thread(() => read = cache.TryLoad(svg, 6, 4)) { IsBackground = true };
        load.Start();
        var finished = load.Join(TimeSpan.FromSeconds(20));
        if (!finished && kind != "a link to a good entry")
            File.WriteAllBytes(kind == "a named pipe" ? entry : elsewhere, []); // lets the stuck read go
        Assert.True(finished, "the read of the cache entry blocked");
        Assert.Null(read);
        cache.Store(svg, image);

        Assert.Equal(image.Rgba.ToArray(), NewCache().TryLoad(svg, 6, 4)!.Rgba.ToArray());
        // A symbolic link would carry the ReparsePoint attribute, so this shows that Store put a
        // file in place of the link and did not write through it.
        Assert.Equal(FileAttributes.Normal, File.GetAttributes(Assert.Single(Entries())) & ~FileAttributes.ReadOnly);
    }

    [Fact]
    public void Beyond_the_bound_the_oldest_entries_go_first()
    {
        // each entry is 32 + 16 * 16 * 4 = 1,056 bytes; the bound holds three
        var cache = NewCache(maxBytes: 3 * 1056 + 100);
        var svgs = new List<string>();
        // The fill differs by i, which gives five contents and so five keys. Ages run from ten
        // minutes for the first entry to six for the last; the one-minute test leaves entries
        // already aged alone, so their order holds.
        for (int i = 0; i < 5; i++)
        {
            var svg = Svg("s" + i, $"#0000{i:x2}");
            svgs.Add(svg);
            cache.Store(svg, Image(16, 16, (byte)i));
            // the entry just written gets its own age, older than now, even on file systems with coarse times
            foreach (var e in Entries())
                if (File.GetLastWriteTimeUtc(e) > DateTime.UtcNow.AddMinutes(-1))
                    File.SetLastWriteTimeUtc(e, DateTime.UtcNow.AddMinutes(i - 10));
        }

        // The bound is 3268 bytes, so a fourth entry, 4224 in all, already forces one out.
        Assert.True(Entries().Sum(e => new FileInfo(e).Length) <= 3 * 1056 + 100);
        Assert.NotNull(NewCache().TryLoad(svgs[4], 16, 16));
        Assert.Null(NewCache().TryLoad(svgs[0], 16, 16));
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_written_leaves_the_game_running_without_it()
    {
        // a file where the folder should be
        File.WriteAllText(CacheFolder, "not a folder");
        var cache = NewCache();
        var svg = Svg("rug");

        cache.Store(svg, Image(2, 2, 0));

        Assert.Null(cache.TryLoad(svg, 2, 2));
        // Store and TryLoad both run into the blocked folder, yet the warning appears once and
        // neither throws.
        Assert.Single(_log.Lines, l => l.Contains("not be cached", StringComparison.Ordinal));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
