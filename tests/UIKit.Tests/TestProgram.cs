using UIKit.Tests.Window;

namespace UIKit.Tests;

/// <summary>Entry point of the test assembly: the test runner never calls it; the window test starts it as its child.</summary>
public static class TestProgram
{
    public static int Main(string[] args)
    {
        if (args.Length >= 2 && args[0] == WindowChild.ModeArgument)
        {
            return WindowChild.Run(args[1]);
        }
        if (args.Length >= 2 && args[0] == WorldWindowChild.ModeArgument)
        {
            return WorldWindowChild.Run(args[1]);
        }
        if (args.Length >= 2 && args[0] == WidgetWindowChild.ModeArgument)
        {
            return WidgetWindowChild.Run(args[1]);
        }
        if (args.Length >= 2 && args[0] == CanvasReadbackWindowChild.ModeArgument)
        {
            return CanvasReadbackWindowChild.Run(args[1]);
        }
        return 0;
    }
}
