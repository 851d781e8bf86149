namespace GameData.Tests;

/// <summary>Collects the error lines the engine log receives in this test while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly Engine.LogCapture capture = Engine.Log.Capture();

    public List<string> Errors => [.. capture.Errors.Select(e => e.Message)];

    public void Dispose() => capture.Dispose();
}
