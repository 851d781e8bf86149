using Engine;

namespace Foundation;

/// <summary>
/// A background LZMA job on its hidden object "__LZMAThread__": compresses or decompresses one file and
/// reports the caller's key on the main thread. On failure the error is logged, the partial output file is
/// removed, and the key is still reported.
/// </summary>
public sealed class LZMAThread : BackgroundJob
{
    /// <summary>Name of the job's host object.</summary>
    public const string ObjectName = "__LZMAThread__";

    private bool _compress;

    /// <summary>The caller's key text.</summary>
    public string mName { get; private set; } = string.Empty;

    /// <summary>Input and output path; both empty until set.</summary>
    public string[] mFilePaths { get; } = [string.Empty, string.Empty];

    /// <summary>Receives <see cref="mName"/> when the job has ended.</summary>
    public Action<string>? onFinished { get; private set; }

    /// <summary>True when the job failed.</summary>
    public bool Failed => Failure is not null;

    internal void Setup(bool compress, string inFile, string outFile, string key, Action<string>? finished)
    {
        _compress = compress;
        mFilePaths[0] = inFile;
        mFilePaths[1] = outFile;
        mName = key;
        onFinished = finished;
    }

    /// <inheritdoc/>
    protected override void Work()
    {
        try
        {
            if (_compress)
            {
                CryptUtils.CompressFileLZMA(mFilePaths[0], mFilePaths[1]);
            }
            else
            {
                CryptUtils.DecompressFileLZMA(mFilePaths[0], mFilePaths[1]);
            }
        }
        catch (Exception)
        {
            try
            {
                File.Delete(mFilePaths[1]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
            {
                // The first failure is the one reported.
            }

            throw;
        }
    }

    /// <inheritdoc/>
    protected override void Report()
    {
        if (Failure is not null)
        {
            Log.Error("[CryptUtils] LZMA job " + mName + " failed: " + Failure.Message);
        }

        onFinished?.Invoke(mName);
    }
}
