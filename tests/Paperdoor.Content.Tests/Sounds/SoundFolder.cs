/*
 * Finds the content/sounds folder by climbing from the test binaries to the directory that holds
 * the solution file, and lists its WAV file names as one-element rows for xUnit theories.
 */
namespace Paperdoor.Content.Tests.Sounds;

internal static class SoundFolder
{
    public static string Path { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            // The Path property hides System.IO.Path inside this class, hence the full name.
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "Paperdoor.sln")))
                return System.IO.Path.Combine(dir.FullName, "content", "sounds");
        }
        throw new DirectoryNotFoundException("Paperdoor.sln not found above the test folder.");
    }

    public const string MusicLoop = "BGM.wav";

    public static IEnumerable<object[]> Effects() =>
        Files().Where(row => (string)row[0] != MusicLoop);

    public static IEnumerable<object[]> Files() =>
        Directory.GetFiles(Path, "*.wav").OrderBy(f => f, StringComparer.Ordinal)
            .Select(f => new object[] { System.IO.Path.GetFileName(f) });
}
