/*
 * Reads function offsets straight out of the native library files copied beside the tests, without
 * loading them, so the macOS libraries can be checked on another system. The first test wants
 * every name found at its own non-zero offset; the second feeds in files that hold no usable
 * symbol table and expects no exception.
 */
using Engine.Raylib;

namespace App.Tests;

/// <summary>The window library's functions are found in the Raylib libraries the game ships for Linux and macOS.</summary>
public class LibrarySymbolsTests
{
    static readonly string[] Names = ["InitWindow", "CloseWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"];

    static byte[] Library(string runtime, string file) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "runtimes", runtime, "native", file));

    [Theory]
    [InlineData("linux-x64", "libraylib.so")]
    [InlineData("osx-x64", "libraylib.dylib")]
    [InlineData("osx-arm64", "libraylib.dylib")]
    public void Hidden_and_exported_functions_are_all_found_at_different_places(string runtime, string file)
    {
        var offsets = LibrarySymbols.Read(Library(runtime, file), Names);
        // Both sides are sorted because a dictionary promises no order for its keys.
        Assert.Equal(Names.Order(), offsets.Keys.Order());
        Assert.Equal(Names.Length, offsets.Values.Distinct().Count());
        Assert.DoesNotContain(0UL, offsets.Values);
    }

    [Fact]
    public void A_library_without_a_symbol_table_or_cut_short_gives_nothing_and_no_error()
    {
        byte[] linux = Library("linux-x64", "libraylib.so");
        Assert.Empty(LibrarySymbols.Read(Library("win-x64", "raylib.dll"), Names));
        Assert.Empty(LibrarySymbols.Read("not a library at all"u8.ToArray(), Names));
        // The lengths cut the file at telling places: nothing, the four magic bytes, one byte
        // short of the 64-byte ELF header, exactly that header, then partway through the contents
        // and one byte before the end.
        foreach (int length in new[] { 0, 4, 63, 64, 4096, linux.Length / 2, linux.Length - 1 })
            LibrarySymbols.Read(linux[..length], Names); // must not throw, whatever it finds
    }
}
