using Engine;

namespace Foundation.Samples;

/// <summary>Sample component whose methods the editor shows as buttons.</summary>
public class ButtonSample : Behaviour
{
    /// <summary>Logs "Test1".</summary>
    public void Test1() => Log.Info("Test1");

    /// <summary>Logs "Test2 " followed by <paramref name="a"/>, a blank and <paramref name="b"/>.</summary>
    public void Test2(string a, float b) => Log.Info("Test2 " + a + " " + b);
}
