using System.Diagnostics;
using Engine;

namespace Platform;

/// <summary>Opens web addresses with the desktop's own opener; the address is passed as one argument, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    /// <inheritdoc/>
    public void Open(Uri uri)
    {
        if (!UrlPolicy.IsWebAddress(uri))
        {
            Log.Warning("[DesktopNative] Refused to open a non-web address");
            return;
        }

        try
        {
            var start = new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
            using Process? process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning("[DesktopNative] Could not open " + uri.AbsoluteUri + ": " + e.Message);
        }
    }
}
