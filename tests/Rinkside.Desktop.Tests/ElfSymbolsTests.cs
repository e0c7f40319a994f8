/*
 * Checks the symbol reader against the real raylib library beside the test binaries, then against
 * cut or replaced copies of it.
 */
using Rinkside.Desktop.Input;

namespace Rinkside.Desktop.Tests;

public sealed class ElfSymbolsTests
{
    private static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void Finds_the_button_callback_in_the_shipped_raylib()
    {
        // A name the library lacks is left out of the result instead of failing the read.
        Dictionary<string, ulong> found = ElfSymbols.Read(Raylib, ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "PollInputEvents", "noSuchFunction"]);

        // Ordinal order puts capitals first, hence "PollInputEvents" before the glfw names.
        Assert.Equal(["PollInputEvents", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, offset => Assert.InRange(offset, 1UL, (ulong)new FileInfo(Raylib).Length));
    }

    /// <summary>
    /// The number is how many leading bytes survive: 16 cuts inside the ELF header, 4096 leaves the
    /// header but loses later parts.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(4096)]
    [InlineData(-1)]
    public void A_damaged_file_is_refused_not_misread(int keep)
    {
        using var temp = new TempFolder();
        byte[] bytes = File.ReadAllBytes(Raylib);
        string path = temp.File("lib.so");
        // -1: text where the library should be
        File.WriteAllBytes(path, keep < 0 ? "not a library"u8.ToArray() : bytes[..keep]);

        Assert.Throws<InvalidDataException>(() => ElfSymbols.Read(path, ["glfwSetMouseButtonCallback"]));
    }
}
