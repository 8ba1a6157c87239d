/*
 * Checks that ElfSymbols.Find reads function addresses out of a 64-bit ELF library by name, and
 * gives an empty result for other files. One test runs on the real native library beside the test
 * program, the other on small temporary files it writes and deletes itself.
 */
using Paperdoor.Desktop.Input;

namespace Paperdoor.Desktop.Tests.Input;

public sealed class ElfSymbolsTests
{
    [Fact]
    public void The_shipped_native_library_names_the_window_callbacks_the_input_hook_wraps()
    {
        // On other systems the test ends here and passes without looking for a library.
        if (!OperatingSystem.IsLinux())
            return;
        // beside the program in a build for this system, under runtimes/ in one for every system
        var library = new[] { Path.Combine(AppContext.BaseDirectory, "libraylib.so"), Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so") }
            .First(File.Exists);
        string[] names = ["InitWindow", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwGetCurrentContext", "MouseButtonCallback", "KeyCallback"];

        var found = ElfSymbols.Find(library, names);

        Assert.Equal(names.Order(), found.Keys.Order());
        // distinct functions at distinct places
        Assert.Equal(names.Length, found.Values.Distinct().Count());
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1 })]
    [InlineData(new byte[] { (byte)'M', (byte)'Z', 0x90, 0, 3, 0, 0, 0 })]
    public void A_file_that_is_not_a_64_bit_ELF_gives_no_symbols(byte[] bytes)
    {
        var path = Path.GetTempFileName();
        // The 80 zero bytes make even the empty sample a file with content, so a refusal can't
        // rest on its being too short.
        File.WriteAllBytes(path, [.. bytes, .. new byte[80]]);
        try
        {
            Assert.Empty(ElfSymbols.Find(path, ["InitWindow"]));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
