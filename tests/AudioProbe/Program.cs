using Engine;
using Engine.Desktop;

// Plays a 440 Hz tone at half scale, panned fully left, for half a second of frames on the sound
// device, through the engine's mixer. Exit code 0 when the device opened, 3 when there was none.
string data = Path.Combine(Path.GetTempPath(), "harbolin-audio-probe", Guid.NewGuid().ToString("N"));
using var world = new World(new WorldOptions { DataPath = data, WriteLogFile = false, PersistPreferences = false });
RaylibAudioOutput? device = RaylibAudioOutput.TryOpen();
if (device is null)
{
    Console.Error.WriteLine("no audio device");
    return 3;
}
using (device)
{
    world.Audio.Output = device;
    var samples = new float[48000];
    for (int i = 0; i < samples.Length; i++)
    {
        samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * 440 * i / 48000);
    }
    AudioSource tone = new GameObject("tone").AddComponent<AudioSource>();
    tone.Clip = AudioClip.Create("tone", 1, 48000, samples);
    tone.PanStereo = -1;
    tone.Play();
    world.Time.TargetFrameRate = 60;
    new GameLoop(world, new HeadlessBackend()) { FrameLimit = 30 }.Run();
    Console.WriteLine($"played; dropped {device.DroppedFrames} frames");
}
try
{
    Directory.Delete(data, recursive: true);
}
catch (IOException)
{
}
return 0;
