/*
 * Shows launch progress, version and download speed. Progress is pushed in through UpdateProgress,
 * while Update polls the other two from the engine and AddressableHelper. Start loads their text
 * patterns, which Format fills in.
 */
using System.Globalization;
using Assets;
using Engine;
using Engine.UI;

namespace Game;

/// <summary>The launch window: progress bar, version line (every frame) and download speed (every half second).</summary>
public sealed class LaunchWin : Behaviour
{
    public Slider? Slider_Progress;
    public Text? Label_Network;
    public Text? Label_Version;
    public float updateTime;
    public string str_network = string.Empty;
    public string str_version = string.Empty;

    /// <summary>Sets the progress bar (0 to 1).</summary>
    public void UpdateProgress(float value)
    {
        if (Slider_Progress is not null)
        {
            Slider_Progress.Value = value;
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        str_network = Common.AOTGetString("10011");
        str_version = Common.AOTGetString("10012");
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Label_Version is not null)
        {
            // Only the app version goes through the pattern: "v{0}" with 1.2 and resource version
            // 34 gives "v1.2(34)".
            Label_Version.Value = Format(str_version, Engine.Application.Version) + "(" + AddressableHelper.GetLastValidResourceVersion() + ")";
        }
        // Counts down to the next speed refresh; from 0.5, frames of 0.2 s leave 0.3, 0.1, then
        // -0.1, which refreshes and restarts at 0.5.
        updateTime -= Time.DeltaTime;
        if (updateTime <= 0)
        {
            updateTime = 0.5f;
            if (Label_Network is not null)
            {
                Label_Network.Value = Format(str_network, AddressableHelper.GetDownloadSpeed());
            }
        }
    }

    private static string Format(string format, string value)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, value);
        }
        catch (FormatException)
        {
            // A malformed pattern, or one asking for "{1}", is shown as it stands instead of
            // throwing every frame.
            return format;
        }
    }
}
