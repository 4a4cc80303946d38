/*
 * Checks the symbol reader against the Linux raylib library copied beside the tests, and against
 * damaged input, where it must answer 0 instead of throwing.
 */
using Penwick.Engine.Raylib;

namespace Penwick.Engine.Tests.Backend;

public class ElfSymbolsTests
{
    static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_library_names_the_button_callback_setter_beside_its_exports()
    {
        Assert.True(File.Exists(Raylib), "no Linux raylib beside the tests: " + Raylib);
        // Addresses come back in the order of the names asked for, with 0 for a name that was not
        // found.
        var found = ElfSymbols.Read(File.ReadAllBytes(Raylib), "GetWindowHandle", "glfwSetMouseButtonCallback", "NoSuchFunction");
        Assert.NotEqual(0ul, found[0]);
        Assert.NotEqual(0ul, found[1]);
        Assert.Equal(0ul, found[2]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(64)]
    [InlineData(4096)]
    public void A_file_that_is_no_library_or_is_cut_short_names_nothing(int length)
    {
        // The real file's first bytes test a cut at various depths; the x-filled array of equal
        // length tests input without the ELF signature.
        var bytes = File.ReadAllBytes(Raylib).AsSpan(0, length).ToArray();
        Assert.All(ElfSymbols.Read(bytes, "GetWindowHandle"), address => Assert.Equal(0ul, address));
        var text = new byte[length];
        Array.Fill(text, (byte)'x');
        Assert.All(ElfSymbols.Read(text, "GetWindowHandle"), address => Assert.Equal(0ul, address));
    }
}
