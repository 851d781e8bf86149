using Render.Tests.Window;

namespace Render.Tests;

/// <summary>Entry point of the test assembly: the test runner never calls it; the window tests start it as their child.</summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == RenderWindowChild.ModeArgument)
        {
            return RenderWindowChild.Run(args[1]);
        }
        if (args.Length >= 2 && args[0] == DrawCountWindowChild.ModeArgument)
        {
            return DrawCountWindowChild.Run(args[1]);
        }
        if (args.Length >= 2 && args[0] == ReadbackWindowChild.ModeArgument)
        {
            return ReadbackWindowChild.Run(args[1]);
        }
        return 0;
    }
}
