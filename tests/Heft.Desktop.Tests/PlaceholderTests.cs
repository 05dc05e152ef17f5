/*
 * Checks that the desktop program's assembly can be loaded and resolved.
 */
namespace Heft.Desktop.Tests;

public class PlaceholderTests
{
    [Fact]
    public void Desktop_assembly_loads() => Assert.NotNull(typeof(Heft.Desktop.Program).Assembly);
}
