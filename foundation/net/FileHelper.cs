using System.Collections;
using System.Text;
using Engine;

namespace Foundation;

/// <summary>
/// Reads text files of the packaged data folder, also when that folder is reached as an address. A web
/// address is never waited for on the calling thread: it is read by <see cref="ReadFileAllTextRoutine"/> or
/// by the forms that take a completion callback.
/// </summary>
public static class FileHelper
{
    /// <summary>Longest wait (seconds of real time) for a packaged file reached as an address.</summary>
    public const double AddressReadLimitSeconds = 10;

    /// <summary>The UTF-8 text of <paramref name="path"/> inside the packaged data folder; empty text when it cannot be read.</summary>
    public static string ReadStreamingAssetsFileAllText(string path) =>
        ReadFileAllText(Path.Combine(Application.PackagedPath, path), Encoding.UTF8);

    /// <summary>
    /// As <see cref="ReadStreamingAssetsFileAllText(string)"/>, also when the packaged folder is a web address:
    /// <paramref name="done"/> gets the text (empty when it cannot be read) once the read ends, from a frame of
    /// the loop.
    /// </summary>
    public static void ReadStreamingAssetsFileAllText(string path, Action<string> done) =>
        ReadFileAllText(Path.Combine(Application.PackagedPath, path), Encoding.UTF8, done);

    /// <summary>
    /// The text of <paramref name="fullPath"/> read at once: a plain path or a "file://" address when the file
    /// exists. A web address cannot be read without waiting, so it gives the empty text with a logged error
    /// (use <see cref="ReadFileAllText(string, Encoding, Action{string})"/>). Failures give the empty text.
    /// </summary>
    public static string ReadFileAllText(string fullPath, Encoding encoding)
    {
        if (fullPath.Contains("://", StringComparison.Ordinal))
        {
            string? local = WebRequest.LocalPathOf(fullPath);
            if (local is null)
            {
                Log.Error("FileHelper: a web address is read with a completion callback, not at once: " + fullPath);
                return string.Empty;
            }
            return File.Exists(local) ? File.ReadAllText(local, encoding) : string.Empty;
        }

        return ReadPlainFile(fullPath, encoding);
    }

    /// <summary>
    /// Reads <paramref name="fullPath"/> on a throw-away scene object and calls <paramref name="done"/> with its
    /// text (empty when it cannot be read) when the read ends: a plain path before this call returns, an address
    /// from a later frame.
    /// </summary>
    public static void ReadFileAllText(string fullPath, Encoding encoding, Action<string> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!fullPath.Contains("://", StringComparison.Ordinal))
        {
            done(ReadPlainFile(fullPath, encoding));
            return;
        }
        string text = string.Empty;
        OperationWaiter.Create(ReadFileAllTextRoutine(fullPath, encoding, t => text = t), () => done(text));
    }

    /// <summary>
    /// A routine that reads <paramref name="fullPath"/> and passes its text to <paramref name="done"/> before it
    /// ends. An address (containing "://") is fetched and waited for frame by frame, at most
    /// <see cref="AddressReadLimitSeconds"/>; a success gives the body decoded with <paramref name="encoding"/>,
    /// a failure or the time limit the empty text. A plain path is read when the file exists.
    /// </summary>
    public static IEnumerator ReadFileAllTextRoutine(string fullPath, Encoding encoding, Action<string> done)
    {
        ArgumentNullException.ThrowIfNull(done);
        if (!fullPath.Contains("://", StringComparison.Ordinal))
        {
            done(ReadPlainFile(fullPath, encoding));
            yield break;
        }

        using WebRequest request = WebRequest.Get(fullPath);
        request.TimeoutSeconds = AddressReadLimitSeconds;
        yield return request.Send();
        done(request.Result == WebRequestResult.Success ? encoding.GetString(request.Data) : string.Empty);
    }

    private static string ReadPlainFile(string fullPath, Encoding encoding)
    {
        if (File.Exists(fullPath))
        {
            return File.ReadAllText(fullPath, encoding);
        }

        Log.Error("File not exist at: " + fullPath);
        return string.Empty;
    }
}
