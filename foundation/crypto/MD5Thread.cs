using Engine;

namespace Foundation;

/// <summary>A background MD5 job on its hidden object "__MD5Thread__"; reports the digest on the main thread.</summary>
public sealed class MD5Thread : BackgroundJob
{
    /// <summary>Name of the job's host object.</summary>
    public const string ObjectName = "__MD5Thread__";

    private byte[] _bytes = [];
    private Action<string>? _onFinished;
    private string _result = string.Empty;

    /// <summary>The digest once the work has ended (empty on failure).</summary>
    public string Result => _result;

    internal void Setup(byte[] bytes, Action<string>? onFinished)
    {
        _bytes = bytes;
        _onFinished = onFinished;
    }

    /// <inheritdoc/>
    protected override void Work() => _result = CryptUtils.Md5(_bytes);

    /// <summary>Calls back with the digest; a failed digest is logged and reported as an empty text.</summary>
    protected override void Report()
    {
        if (Failure is not null)
        {
            Log.Error("[CryptUtils] MD5 job failed: " + Failure.Message);
        }

        CryptUtils.lastMd5Value = _result;
        _onFinished?.Invoke(_result);
    }
}
