using Vantor.Desktop.Input;

namespace Desktop.Tests.Input;

/// <summary>The symbol table of the shipped window library, through which the input hooks reach the windowing layer.</summary>
public sealed class ElfSymbolsTests
{
    private static string LibraryPath => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [Fact]
    public void The_shipped_window_library_names_the_callbacks_the_hooks_chain_to()
    {
        if (!File.Exists(LibraryPath))
            return;
        var symbols = ElfSymbols.TryRead(LibraryPath);

        Assert.NotNull(symbols);
        foreach (var name in new[] { "InitWindow", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "MouseButtonCallback", "KeyCallback", "glfwGetMonitorWorkarea" })
            Assert.True(symbols.Find(name) is > 0UL, name);
        Assert.Null(symbols.Find("NoSuchFunctionAnywhere"));
        // A name must match whole, not as the start of a longer one.
        Assert.Null(symbols.Find("glfwSetMouseButton"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    [InlineData(4096)]
    public void Anything_but_a_64_bit_library_gives_no_table(int length)
    {
        var bytes = new byte[length];
        if (length >= 4)
            "\u007fELF"u8.CopyTo(bytes);
        Assert.Null(ElfSymbols.TryParse(bytes));
    }

    [Fact]
    public void A_missing_file_gives_no_table() =>
        Assert.Null(ElfSymbols.TryRead(Path.Combine(Path.GetTempPath(), "no-such-library-" + Guid.NewGuid() + ".so")));
}
