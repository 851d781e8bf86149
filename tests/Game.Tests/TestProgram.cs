using Game.Tests.Window;

namespace Game.Tests;

/// <summary>Entry point of the test assembly: the test runner never calls it; the window tests start it as their child.</summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] is GameWindowChild.BuildingMode or GameWindowChild.FactoryMode)
        {
            return GameWindowChild.Run(args[0], args[1]);
        }
        return 0;
    }
}
