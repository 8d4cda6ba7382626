/*
 * Checks the lookup of function offsets read straight from an ELF library file. On 64-bit Linux
 * the offsets found in the shipped library are compared with the addresses the system loader
 * gives; elsewhere, damaged, foreign and missing files must simply give no result.
 */
using System.Runtime.InteropServices;
using Engine.RaylibBackend;

namespace Engine.Skia.Tests.Window;

public sealed class ElfSymbolsTests
{
    private static readonly string[] Names = ["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetScrollCallback", "glfwInit", "glfwGetError", "glfwGetPlatform", "glfwGetX11Display"];

    private static string RaylibLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    [LinuxX64Fact]
    public void TheShippedRaylibLibraryNamesTheWindowLayersCallbacksAndStartWhereTheLoadedCodeIs()
    {
        var found = ElfSymbols.Find(RaylibLibrary, Names);

        Assert.Equal(Names.Order(), found.Keys.Order());
        // Offsets from one load address: an exported function minus its offset is that (page-aligned) address.
        var lib = NativeLibrary.Load(RaylibLibrary);
        // Address minus offset gives the place where the library was loaded. A wrong offset would
        // most likely not leave a multiple of 4,096, which the mask tests.
        var loadedAt = NativeLibrary.GetExport(lib, "InitWindow") - (nint)found["InitWindow"];
        Assert.Equal(0, loadedAt & 0xFFF);
        // A second function must lead to the same load address, so one lucky match is not enough.
        Assert.Equal(NativeLibrary.GetExport(lib, "CloseWindow"), loadedAt + (nint)ElfSymbols.Find(RaylibLibrary, ["CloseWindow"])["CloseWindow"]);
    }

    /// <summary>
    /// The 32-bit row is 64 bytes long, as much as a full 64-bit ELF header, so its length alone
    /// does not give it away.
    /// </summary>
    public static TheoryData<string, byte[]> NotUsable => new()
    {
        { "empty", [] },
        { "a Windows library", [.. "MZ"u8, .. new byte[126]] },
        { "a 32-bit ELF", [0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1, .. new byte[58]] },
        { "section table past the end", [0x7F, (byte)'E', (byte)'L', (byte)'F', 2, 1, .. new byte[34], 0xFF, 0xFF, 0, 0, 0, 0, 0, 0, .. new byte[14], 64, 0, 3, 0, .. new byte[4]] },
    };

    [Theory]
    [MemberData(nameof(NotUsable))]
    public void AFileThatIsNotAUsableLibraryGivesNothing(string what, byte[] file)
    {
        // This overload fills a dictionary handed in by the caller, which must stay empty for
        // unusable input.
        var found = new Dictionary<string, ulong>();

        ElfSymbols.Find(file, Names, found);

        Assert.True(found.Count == 0, what);
    }

    [Fact]
    public void AMissingFileGivesNothing() =>
        Assert.Empty(ElfSymbols.Find(Path.Combine(AppContext.BaseDirectory, "no-such-library.so"), Names));
}
