using Stuntway.Engine.Hosting;

namespace Stuntway.Engine.Tests.Hosting;

public class ElfSymbolsTests
{
    private static readonly string NativeLibrary = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    // The window counts clicks through functions that only the library's full symbol table names: a
    // Raylib-cs update that strips it would lose fast clicks again, with nothing else to say so.
    [Fact]
    public void TheShippedNativeLibraryStillNamesTheFunctionsThatFastClicksNeed()
    {
        var found = ElfSymbols.Functions(NativeLibrary, ["glfwSetMouseButtonCallback", "glfwGetCurrentContext", "InitWindow", "noSuchFunction"]);

        Assert.Equal(["InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback"], found.Keys.Order(StringComparer.Ordinal));
        Assert.All(found.Values, offset => Assert.NotEqual(0UL, offset));
    }

    [Fact]
    public void AFileThatIsNotElfNamesNothing()
    {
        Assert.Empty(ElfSymbols.Functions(typeof(ElfSymbolsTests).Assembly.Location, ["InitWindow"]));
    }
}
