/*
 * Checks that the static map of loaded assemblies starts empty and hands back what was stored,
 * removing the entry in a finally block because the map outlives the test.
 */
namespace Assets.Tests.Manifest;

public sealed class CodeUpdateHelperTests
{
    [Fact]
    public void TheLoadedAssemblyMapStartsEmptyAndTakesEntries()
    {
        Assert.Empty(CodeUpdateHelper.loadedAssemblyMap);
        System.Reflection.Assembly a = typeof(SubSystem).Assembly;
        CodeUpdateHelper.loadedAssemblyMap["Assets"] = a;
        try
        {
            Assert.Same(a, CodeUpdateHelper.loadedAssemblyMap["Assets"]);
        }
        finally
        {
            Assert.True(CodeUpdateHelper.loadedAssemblyMap.Remove("Assets"));
        }
    }
}
