/*
 * Checks that sharing a picture copies it into a pictures folder, tells the player where it went
 * and reports the result to the request's callback. Each test works under its own temporary root,
 * which Dispose deletes. The sheets write into the fixture's shared log, notices and results,
 * which the tests read after Share returns.
 */
using Paperdoor.Desktop.Platform;
using Paperdoor.Engine.Services;
using Paperdoor.Engine.Services.Headless;

namespace Paperdoor.Desktop.Tests.Platform;

public sealed class PicturesFolderShareSheetTests : IDisposable
{
    /// <summary>
    /// A fixed clock makes the file names predictable and lets two shares fall in the same second.
    /// </summary>
    private static readonly DateTime Moment = new(2027, 1, 4, 15, 40, 9);

    private readonly string _root = Directory.CreateTempSubdirectory("share").FullName;
    private readonly RecordingLog _log = new();
    private readonly List<string> _notices = [];
    private readonly List<ShareResult> _results = [];
    private readonly DictionaryLocalization _texts = new DictionaryLocalization("English")
        .Add("English", "Share.Saved", "Saved to {0}")
        .Add("English", "Share.Failed", "Not saved");

    /// <summary>
    /// Nothing creates this folder up front, so a successful share has to make it.
    /// </summary>
    private string Pictures => Path.Combine(_root, "Pictures", "Paperdoor");

    private PicturesFolderShareSheet Sheet() => new(_log, Pictures, _texts, _notices.Add, () => Moment);

    private ShareRequest Request(string file) => new(file, "Block", "Hello", (result, _) => _results.Add(result));

    private string CachedPicture()
    {
        var path = Path.Combine(_root, "shared img.png");
        File.WriteAllBytes(path, [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        return path;
    }

    [Fact]
    public void The_picture_is_copied_to_the_pictures_folder_under_a_time_stamped_name_and_the_player_is_told_where()
    {
        var cached = CachedPicture();

        Sheet().Share(Request(cached));
        // Same moment, but a newly built sheet: the second copy must notice the name already taken
        // and add " (2)" instead of overwriting the first.
        Sheet().Share(Request(cached));

        var first = Path.Combine(Pictures, "Paperdoor 2027-01-04 15-40-09.png");
        var second = Path.Combine(Pictures, "Paperdoor 2027-01-04 15-40-09 (2).png");
        Assert.Equal(File.ReadAllBytes(cached), File.ReadAllBytes(first));
        Assert.True(File.Exists(second));
        Assert.True(File.Exists(cached), "the cache keeps its own copy");
        Assert.Equal([$"Saved to {first}", $"Saved to {second}"], _notices);
        Assert.Equal([ShareResult.Completed, ShareResult.Completed], _results);
    }

    [Fact]
    public void A_pictures_folder_that_cannot_be_made_is_a_failed_share_with_a_notice()
    {
        var cached = CachedPicture();
        // a file stands where the game's pictures folder would be
        Directory.CreateDirectory(Path.GetDirectoryName(Pictures)!);
        // With a file at this path the folder can't be created, which forces the failure without
        // touching permissions.
        File.WriteAllText(Pictures, "");

        Sheet().Share(Request(cached));

        Assert.Equal([ShareResult.Failed], _results);
        Assert.Equal(["Not saved"], _notices);
        Assert.StartsWith("warning: Share failed", Assert.Single(_log.Lines));
    }

    [Fact]
    public void A_missing_picture_is_a_failed_share_and_nothing_is_written()
    {
        Sheet().Share(Request(Path.Combine(_root, "missing.png")));

        Assert.Equal([ShareResult.Failed], _results);
        // The picture's absence must be noticed before the folder is made, or an empty folder
        // would be left behind.
        Assert.False(Directory.Exists(Pictures));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);
}
