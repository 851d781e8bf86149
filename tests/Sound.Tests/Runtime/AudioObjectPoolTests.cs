/*
 * Checks how AudioObjectPoolModel moves voices between its active and idle lists, reading both
 * counts after spawning, unspawning and clearing inside an open SoundTestBed.
 */
using Engine;

namespace Sound.Tests.Runtime;

public sealed class AudioObjectPoolTests
{
    [Fact]
    public void SpawningDropsIdleVoicesThatLostTheirObjects()
    {
        using var bed = new SoundTestBed();
        var pool = new AudioObjectPoolModel();
        AudioObject[] voices = [pool.Spawn(), pool.Spawn(), pool.Spawn()];
        foreach (AudioObject voice in voices)
        {
            pool.UnSpawn(voice);
        }
        EngineObject.DestroyImmediate(voices[1].Owner);
        EngineObject.DestroyImmediate(voices[2].Owner);

        // With the owners of the other two destroyed, voices[0] is the one idle voice fit for
        // reuse. The same spawn drops both dead entries, hence counts of 1 and 0.
        Assert.Same(voices[0], pool.Spawn());
        Assert.Equal((1, 0), (pool.ActiveListCount, pool.InactiveListCount));
    }

    [Fact]
    public void UnspawningAVoiceNotInUseChangesNothingAndClearingForgetsAll()
    {
        using var bed = new SoundTestBed();
        var pool = new AudioObjectPoolModel();
        AudioObject used = pool.Spawn();
        var stranger = new AudioObject();

        pool.UnSpawn(stranger);
        Assert.Equal((1, 0), (pool.ActiveListCount, pool.InactiveListCount));
        pool.UnSpawn(used);
        // The voice is already idle here, so a second return must not list it twice.
        pool.UnSpawn(used);
        Assert.Equal((0, 1), (pool.ActiveListCount, pool.InactiveListCount));

        pool.Clear();
        Assert.NotSame(used, pool.Spawn());
        pool.ReleaseAllInActiveAudioClips();
        SoundManager.ReleaseAllInActiveAudioClips();
    }
}
