/*
 * Checks which assembly and type names DataBinder turns into a type and which it refuses with
 * null. The table runs against the shared Instance, while the second test makes binders of its own
 * so that the type it allows stays out of the shared one.
 */
namespace Game.Tests;

public sealed class DataBinderTests
{
    /// <summary>
    /// Both names count: a game type asked for under mscorlib is refused, and so is a system type
    /// asked for under Game.
    /// </summary>
    [Theory]
    [InlineData("Game", "Game.GameManager", typeof(GameManager))]
    [InlineData("", "Game.RedMarkManager", typeof(RedMarkManager))]
    [InlineData(null, "Game.FPS", typeof(FPS))]
    [InlineData("Assembly-CSharp", "Game.LevelManager", typeof(LevelManager))]
    [InlineData("Game", "Game.Assembly-CSharp.Nothing", null)]
    [InlineData("Game", "System.Diagnostics.Process", null)]
    [InlineData("System.Private.CoreLib", "System.IO.FileInfo", null)]
    [InlineData("mscorlib", "Game.GameManager", null)]
    [InlineData("Game", "Game.TUtility+Hidden", null)]
    [InlineData("Game", "", null)]
    [InlineData("Game", null, null)]
    public void OnlyTheGamesOwnTypesResolve(string? assembly, string? type, Type? expected) =>
        Assert.Equal(expected, DataBinder.Instance.BindToType(assembly, type));

    [Fact]
    public void ANameWithTheOldAssemblyNameResolvesUnderTheMainOne()
    {
        var binder = new DataBinder(typeof(DataBinder).Assembly);
        binder.Allow(typeof(Probe));
        string name = typeof(Probe).FullName!;
        Assert.Equal("Game", binder.MainAssemblyName);
        Assert.Equal(typeof(Probe), binder.BindToType("Game", name));
        // A new binder does not know Probe, so Allow is what made the name resolve, and only for
        // the binder it was called on.
        Assert.Null(new DataBinder(typeof(DataBinder).Assembly).BindToType("Game", name));
    }

    public sealed class Probe;
}
