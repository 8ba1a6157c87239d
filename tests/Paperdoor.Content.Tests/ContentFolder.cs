/*
 * Finds the content folder once, when Root is first used, and hands the same path to the tests
 * that read game files.
 */
namespace Paperdoor.Content.Tests;

/// <summary>The repository's content folder, found by walking up from the test's output folder.</summary>
internal static class ContentFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            // Both marks are needed, so an unrelated folder named content higher up or lower down
            // is passed over.
            if (Directory.Exists(Path.Combine(candidate, "sprites")) && File.Exists(Path.Combine(dir.FullName, "Paperdoor.sln")))
                return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }
}
