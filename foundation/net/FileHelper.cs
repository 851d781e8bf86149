using System.Diagnostics;
using System.Text;
using Engine;

namespace Foundation;

/// <summary>Reads text files of the packaged data folder, also when that folder is reached as an address.</summary>
public static class FileHelper
{
    /// <summary>Longest wait (seconds of real time) for a packaged file reached as an address.</summary>
    public const double AddressReadLimitSeconds = 10;

    /// <summary>The UTF-8 text of <paramref name="path"/> inside the packaged data folder; empty text when it cannot be read.</summary>
    public static string ReadStreamingAssetsFileAllText(string path) =>
        ReadFileAllText(Path.Combine(Application.PackagedPath, path), Encoding.UTF8);

    /// <summary>
    /// The text of <paramref name="fullPath"/>: an address (containing "://") is fetched and waited for on this
    /// thread for at most 10 s; a plain path is read when the file exists. Failures give the empty text.
    /// </summary>
    public static string ReadFileAllText(string fullPath, Encoding encoding)
    {
        if (fullPath.Contains("://", StringComparison.Ordinal))
        {
            using var request = WebRequest.Get(fullPath).Send();
            var started = Stopwatch.GetTimestamp();
            while (!request.IsDone && Stopwatch.GetElapsedTime(started).TotalSeconds < AddressReadLimitSeconds)
            {
                Thread.Sleep(1);
            }

            return request.IsDone && request.Result == WebRequestResult.Success ? encoding.GetString(request.Data) : string.Empty;
        }

        if (File.Exists(fullPath))
        {
            return File.ReadAllText(fullPath, encoding);
        }

        Log.Error("File not exist at: " + fullPath);
        return string.Empty;
    }
}
