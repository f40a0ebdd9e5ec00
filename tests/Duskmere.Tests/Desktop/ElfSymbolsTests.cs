using Duskmere.Desktop;

namespace Duskmere.Tests.Desktop;

/// <summary>The quick-click hook finds the window layer's callback setter in the library that ships with the game.</summary>
public sealed class ElfSymbolsTests
{
    [Fact]
    public void The_shipped_library_names_the_mouse_callback_setter_and_the_exports_it_is_checked_against()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        var found = ElfSymbols.Read(path, "glfwSetMouseButtonCallback", "InitWindow", "GetWindowHandle", "NoSuchFunction");
        Assert.NotNull(found);
        Assert.All(found![..3], v => Assert.True(v > 0));
        Assert.Equal(0, found[3]);
        Assert.Null(ElfSymbols.Read(typeof(ElfSymbolsTests).Assembly.Location, "InitWindow"));
    }
}
