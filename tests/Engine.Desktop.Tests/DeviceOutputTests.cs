using System.Diagnostics;

namespace Engine.Desktop.Tests;

/// <summary>
/// The device output in a child process whose ALSA default device is a file: the probe plays a 440 Hz
/// tone at half scale panned left; the file must hold it on the left at that level and nothing on the
/// right. Only the content is checked: the file device is not paced, so its length says nothing.
/// </summary>
public sealed class DeviceOutputTests : IDisposable
{
    private readonly string _home = Path.Combine(Path.GetTempPath(), "harbolin-tests", "alsa-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try
        {
            Directory.Delete(_home, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public async Task ATonePannedLeftReachesTheDeviceOnTheLeftAtTheMixLevel()
    {
        Directory.CreateDirectory(_home);
        string raw = Path.Combine(_home, "out.raw");
        using (var rc = new StreamWriter(Path.Combine(_home, ".asoundrc")))
        {
            rc.Write($$"""
                pcm.!default {
                  type file
                  slave.pcm "null"
                  file "{{raw}}"
                  format "raw"
                }
                """);
        }
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "AudioProbe.dll"));
        info.Environment["HOME"] = _home;
        using Process probe = Process.Start(info)!;
        Task<string> output = probe.StandardOutput.ReadToEndAsync();
        Task<string> errors = probe.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await probe.WaitForExitAsync(limit.Token);
        Assert.True(probe.ExitCode == 0, $"probe exit {probe.ExitCode}: {await output} {await errors}");

        (long toneFrames, float peak, float rightPeak, double hz) = Analyse(raw);

        Assert.True(toneFrames > 4800, $"{toneFrames} frames of tone");
        Assert.InRange(peak, 0.49f, 0.51f);
        Assert.Equal(0f, rightPeak);
        Assert.InRange(hz, 430, 450);
    }

    /// <summary>Frames with sound on the left, the left and right peaks, and the tone's frequency from its rising zero crossings within the runs of sound.</summary>
    private static (long Frames, float Peak, float RightPeak, double Hz) Analyse(string raw)
    {
        using FileStream file = File.OpenRead(raw);
        var buffer = new byte[1 << 20];
        long frames = 0;
        float peak = 0, rightPeak = 0;
        long crossings = 0;
        float previous = 0;
        int read;
        while ((read = file.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false)) > 0)
        {
            ReadOnlySpan<float> s = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, float>(buffer.AsSpan(0, read - (read % 8)));
            for (int i = 0; i + 1 < s.Length; i += 2)
            {
                float l = s[i];
                rightPeak = Math.Max(rightPeak, Math.Abs(s[i + 1]));
                if (l == 0)
                {
                    previous = 0;
                    continue;
                }
                frames++;
                peak = Math.Max(peak, Math.Abs(l));
                crossings += previous < 0 && l >= 0 ? 1 : 0;
                previous = l;
            }
        }
        return (frames, peak, rightPeak, frames == 0 ? 0 : crossings * 48000.0 / frames);
    }
}
