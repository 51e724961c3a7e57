/*
 * Checks the lookup of function offsets by name in an ELF library, with the Linux raylib binary
 * beside the tests as the sample. One test reads that file as it is, and the other writes damaged
 * versions of it to a temporary folder and expects null.
 */
using Tenpath.Desktop.Window;
using Tenpath.Tests.Engine.Storage;

namespace Tenpath.Tests.Desktop;

public sealed class ElfSymbolsTests : IDisposable
{
    private static readonly string Raylib = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
    private static readonly string[] Names = ["GetWindowHandle", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"];
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void The_window_library_functions_inside_raylib_are_found_by_name_exported_or_not()
    {
        var symbols = ElfSymbols.Read(Raylib, Names);

        Assert.NotNull(symbols);
        // Sorting both sides ignores dictionary order, while a missing or an extra name still
        // fails.
        Assert.Equal(Names.Order(), symbols.Keys.Order());
        Assert.All(symbols.Values, offset => Assert.NotEqual(0UL, offset));
    }

    [Theory]
    [InlineData("text")]
    [InlineData("header only")]
    [InlineData("cut short")]
    [InlineData("empty")]
    public void A_file_that_is_not_a_whole_library_gives_no_symbols(string kind)
    {
        var bytes = File.ReadAllBytes(Raylib);
        var path = Path.Combine(folder.Path, "lib.so");
        // The first 64 bytes are a complete 64-bit ELF header whose tables are gone, so a check of
        // the opening bytes alone would not be enough to pass.
        File.WriteAllBytes(path, kind switch
        {
            "text" => "not a library"u8.ToArray(),
            "header only" => bytes[..64],
            "cut short" => bytes[..(bytes.Length / 2)],
            _ => [],
        });

        Assert.Null(ElfSymbols.Read(path, Names));
    }
}
