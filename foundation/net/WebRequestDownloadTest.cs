using System.Globalization;
using Engine;

namespace Foundation;

/// <summary>A sample component: when its scene starts it downloads one file with a speed limit of 200 KB/s and logs the progress.</summary>
public sealed class WebRequestDownloadTest : Behaviour
{
    /// <summary>The folder address on the resource server (no host is built in).</summary>
    public string BaseUrl { get; set; } = string.Empty;

    /// <summary>The file to fetch.</summary>
    public string FileName { get; set; } = string.Empty;

    /// <summary>Runs the sample download into the persistent data folder.</summary>
    protected override void Start()
    {
        if (string.IsNullOrEmpty(BaseUrl) || string.IsNullOrEmpty(FileName))
        {
            Log.Error("WebRequestDownloadTest: no sample address set", this);
            return;
        }

        var download = new WebRequestDownload(BaseUrl);
        StartRoutine(Run(download));
    }

    private System.Collections.IEnumerator Run(WebRequestDownload download)
    {
        yield return download.StartYield(
            Application.PersistentDataPath,
            FileName,
            0,
            (_, bytes, speed, progress) => Log.Info(string.Format(CultureInfo.InvariantCulture, "---->{0}   {1}KB/S  {2}%", bytes, speed, progress * 100)),
            d => Log.Error(d.errorCode.ToString()),
            200);
        Log.Error("----Finished");
    }
}
