/*
 * Turns one source's clip into output frames on the audio clock and adds them to a shared stereo
 * mix. AudioSource starts, pauses, seeks and stops the voice; AudioSystem picks voices with
 * SoundsBefore, sets Audible, calls Prepare once per render, then Render for each block. Prepare
 * must run first because it sets the resampling step and gain targets that the blocks use. Render
 * converts clock frames to block offsets and runs Generate, the filters and Mix, or only Advance
 * when over the budget. Position and the glide state persist between blocks, so block boundaries
 * do not disturb the sound.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The mixer's side of one <see cref="AudioSource"/>: its place on the clock, its clip position, its
/// gains as they glide and its own filter state. Renders into the mix block by block without allocating.
/// </summary>
internal sealed class AudioVoice
{
    /// <summary>Frames over which a gain or cut-off change glides (5 ms).</summary>
    public const int RampFrames = 240;

    private readonly AudioSource _source;
    private readonly VoiceFilters _filters = new();
    /// <summary>
    /// Current gain, the gain it glides to, and the change per output frame, for each channel.
    /// </summary>
    private float _gainLeft, _gainRight, _targetLeft, _targetRight, _stepLeft, _stepRight;
    /// <summary>
    /// Output frames left in the current glide; 0 means the gains rest at their targets.
    /// </summary>
    private int _ramp;
    private bool _snap = true;
    private bool _wasAudible = true;
    /// <summary>
    /// Clip frames advanced per output frame, set by Prepare.
    /// </summary>
    private double _step;

    public AudioVoice(AudioSource source) => _source = source;

    /// <summary>True from a play until a stop or the end (paused included).</summary>
    public bool Playing { get; private set; }

    /// <summary>
    /// Playing stays true during a pause. Position is kept because Render returns early, but
    /// EndFrame does not move: if it passes during the pause, the voice stops in its first block
    /// after resuming.
    /// </summary>
    public bool Paused { get; set; }

    /// <summary>Clock frame of the first sample.</summary>
    public long StartFrame { get; set; }

    /// <summary>Clock frame of the first sample not played.</summary>
    public long EndFrame { get; set; } = long.MaxValue;

    /// <summary>Position in clip frames.</summary>
    public double Position { get; set; }

    /// <summary>Play order, for the budget's tie-break (later started, less important).</summary>
    public long Order { get; private set; }

    /// <summary>Whether this render mixes the voice (false: over the budget, it only keeps its time).</summary>
    public bool Audible { get; set; } = true;

    /// <summary>
    /// Leaves Position alone, so a seek made before playing holds; the caller rewinds when a
    /// restart is wanted. Any earlier scheduled end is dropped, so an end time has to be set after
    /// the play call.
    /// </summary>
    public void Start(long frame, long order)
    {
        Playing = true;
        Paused = false;
        StartFrame = frame;
        EndFrame = long.MaxValue;
        Order = order;
        _filters.Restart();
        Snap();
    }

    public void Stop()
    {
        Playing = false;
        Paused = false;
        Position = 0;
        EndFrame = long.MaxValue;
    }

    /// <summary>The next gains are taken at once rather than glided to.</summary>
    public void Snap() => _snap = true;

    /// <summary>True when the voice may sound before clock frame <paramref name="until"/>.</summary>
    public bool SoundsBefore(long until) => Playing && !Paused && _source.Clip is not null && StartFrame < until;

    /// <summary>Reads the source's settings for this render: gains, resampling step, filter targets.</summary>
    public void Prepare(Vector3 listener, Vector3 listenerRight)
    {
        AudioSource s = _source;
        // Not null here, because AudioSystem prepares just the voices that passed SoundsBefore.
        AudioClip clip = s.Clip!;
        float gain = s.Mute ? 0 : s.Volume;
        if (s.OutputAudioMixerGroup is { } group)
        {
            gain *= group.ChainGain;
        }
        float pan = s.PanStereo;
        float blend = s.SpatialBlend;
        if (blend > 0)
        {
            Vector3 d = s.Transform.Position - listener;
            float distance = d.Length();
            float near = s.MinDistance;
            float far = s.MaxDistance;
            // With near 2, far 10 and distance 4, linear gives 1 - 2/8 = 0.75 and logarithmic 2/4
            // = 0.5. Testing distance >= far first avoids dividing by zero when near equals far.
            // Math.Min holds the gain at 1 if near was set above far.
            float distanceGain = distance <= near ? 1f
                : s.RolloffMode == AudioRolloffMode.Linear ? (distance >= far ? 0f : 1f - ((distance - near) / (far - near)))
                : Math.Min(1f, near / Math.Min(distance, far));
            // The cosine between the source's direction and the right axis: 1 fully right, -1
            // fully left, 0 ahead or behind. A source on top of the listener has no direction, so
            // it is centred rather than divided by zero.
            float spatialPan = distance > 1e-6f ? Vector3.Dot(d / distance, listenerRight) * (1f - (s.Spread / 360f)) : 0f;
            // Blends between 1 and the distance gain: a gain of 0.5 at blend 0.5 gives a factor of
            // 0.75.
            gain *= 1f + ((distanceGain - 1f) * blend);
            pan += (spatialPan - pan) * blend;
        }
        pan = Math.Clamp(pan, -1f, 1f);
        // A balance, not a constant-power pan: the centre leaves both sides at full gain, and pan
        // 0.5 gives left 0.5, right 1.
        float left = gain * Math.Min(1f, 1f - pan);
        float right = gain * Math.Min(1f, 1f + pan);
        if (Audible && !_wasAudible)
        {
            // Back inside the budget: fade in from silence.
            _gainLeft = _gainRight = 0;
            // NaN is unequal to any number, so the comparison below starts a glide even if the
            // wanted gains are the same as before. A pending snap still wins over this fade.
            _targetLeft = _targetRight = float.NaN;
        }
        _wasAudible = Audible;
        if (_snap)
        {
            _snap = false;
            _gainLeft = _targetLeft = left;
            _gainRight = _targetRight = right;
            _ramp = 0;
        }
        else if (left != _targetLeft || right != _targetRight)
        {
            // A change in mid-glide starts a new full-length glide from the gain reached so far,
            // so there is no jump. From 0 to 0.48 the step is 0.48 / 240 = 0.002 per frame.
            _targetLeft = left;
            _targetRight = right;
            _stepLeft = (left - _gainLeft) / RampFrames;
            _stepRight = (right - _gainRight) / RampFrames;
            _ramp = RampFrames;
        }
        // A 24,000 Hz clip at pitch 1 advances 0.5 clip frames per output frame.
        _step = s.Pitch * (double)clip.Frequency / AudioSystem.SampleRate;
        AudioLowPassFilter? low = s.GetComponent<AudioLowPassFilter>();
        AudioHighPassFilter? high = s.GetComponent<AudioHighPassFilter>();
        _filters.SetTargets(
            low is { IsActiveAndEnabled: true }, low?.CutoffFrequency ?? AudioFilterMath.MaxCutoff,
            high is { IsActiveAndEnabled: true }, high?.CutoffFrequency ?? AudioFilterMath.MinCutoff);
    }

    /// <summary>Adds the voice's frames of the block [<paramref name="blockStart"/>, + n) into <paramref name="mix"/>; scratch holds one block per channel.</summary>
    public void Render(Span<float> mix, Span<float> left, Span<float> right, long blockStart, int n)
    {
        // AudioSystem gathers its voices once per render, so a voice that ended in an earlier
        // block is still called for the later ones.
        if (!Playing || Paused || _source.Clip is not { } clip)
        {
            return;
        }
        long startRel = StartFrame - blockStart;
        if (startRel >= n)
        {
            return;
        }
        // Offset of the first sounding frame: a start at 1100 in a block from 1024 gives 76. A
        // voice already under way has a negative startRel and fills from 0.
        int first = startRel > 0 ? (int)startRel : 0;
        long endRel = EndFrame - blockStart;
        bool endsHere = endRel <= n;
        // An end at or before the start gives an empty range rather than a negative one; the voice
        // then stops below without sounding.
        int last = endsHere ? (int)Math.Max(first, endRel) : n;
        int done;
        bool clipEnded;
        if (Audible)
        {
            (done, clipEnded) = Generate(clip, left, right, first, last);
            bool stereo = clip.Channels == 2;
            if (_filters.Active)
            {
                _filters.Process(left, right, first, done, stereo);
            }
            // Generate fills just the left scratch for a sounding mono clip, so that buffer feeds
            // both sides.
            Mix(mix, left, stereo ? right : left, first, done);
        }
        else
        {
            (done, clipEnded) = Advance(clip, last - first);
        }
        if (clipEnded || (endsHere && first + done >= last))
        {
            Stop();
        }
    }

    /// <summary>
    /// Resamples the clip into the scratch frames [first, last) and moves Position on. Done counts
    /// frames from first, and is short of the range when an unlooped clip runs out.
    /// </summary>
    private (int Done, bool ClipEnded) Generate(AudioClip clip, Span<float> left, Span<float> right, int first, int last)
    {
        float[] data = clip.Data;
        int length = clip.Samples;
        bool loop = _source.Loop;
        double pos = Position;
        double step = _step;
        // Pitch 0 writes silence, holds the position and reports the whole range done, so the
        // voice keeps playing. An empty clip ends at once unless it loops; leaving here also keeps
        // a zero length away from the remainder below.
        if (step <= 0 || length == 0)
        {
            left[first..last].Clear();
            right[first..last].Clear();
            return (length == 0 && !loop ? 0 : last - first, length == 0 && !loop);
        }
        bool stereo = clip.Channels == 2;
        for (int i = first; i < last; i++)
        {
            // Away from the clip's edges whole runs need no neighbour checks.
            int fast = pos >= 1 ? Math.Min(last - i, (int)((length - 3 - pos) / step)) : 0;
            // Each interior frame reads clip frames k - 1 to k + 2. With length 10, pos 1 and step
            // 1, fast is 6: positions 1 to 6, reading up to frame 8. The bound leaves more than a
            // frame spare for rounding in the summed position.
            if (fast > 0)
            {
                pos = stereo ? InteriorStereo(data, left, right, i, fast, pos, step) : InteriorMono(data, left, i, fast, pos, step);
                // The loop's own i++ adds the last frame of the run.
                i += fast - 1;
                continue;
            }
            if (pos >= length)
            {
                if (!loop)
                {
                    Position = 0;
                    return (i - first, true);
                }
                // The remainder keeps the fraction, so the loop stays in time: 100.5 in a clip of
                // 100 becomes 0.5. It also covers a step longer than the clip.
                pos %= length;
            }
            int k = (int)pos;
            float t = (float)(pos - k);
            if (stereo)
            {
                if (k >= 1 && k + 2 < length)
                {
                    int b = (k - 1) * 2;
                    left[i] = Hermite(data[b], data[b + 2], data[b + 4], data[b + 6], t);
                    right[i] = Hermite(data[b + 1], data[b + 3], data[b + 5], data[b + 7], t);
                }
                else
                {
                    // Near an edge some neighbours lie outside the clip; At wraps them when
                    // looping and reads 0 otherwise.
                    left[i] = Hermite(At(data, k - 1, 0, 2, length, loop), At(data, k, 0, 2, length, loop), At(data, k + 1, 0, 2, length, loop), At(data, k + 2, 0, 2, length, loop), t);
                    right[i] = Hermite(At(data, k - 1, 1, 2, length, loop), At(data, k, 1, 2, length, loop), At(data, k + 1, 1, 2, length, loop), At(data, k + 2, 1, 2, length, loop), t);
                }
            }
            else if (k >= 1 && k + 2 < length)
            {
                left[i] = Hermite(data[k - 1], data[k], data[k + 1], data[k + 2], t);
            }
            else
            {
                left[i] = Hermite(At(data, k - 1, 0, 1, length, loop), At(data, k, 0, 1, length, loop), At(data, k + 1, 0, 1, length, loop), At(data, k + 2, 0, 1, length, loop), t);
            }
            pos += step;
        }
        Position = pos;
        return (last - first, false);
    }

    /// <summary>Frames [i, i + count) of a mono clip whose 4-point neighbourhoods all lie inside it; answers the new position.</summary>
    private static double InteriorMono(float[] data, Span<float> left, int i, int count, double pos, double step)
    {
        // These references skip bounds checks, so the count Generate works out must keep the reads
        // and writes inside the arrays. Change that bound and this loop together.
        ref float d = ref MemoryMarshal.GetArrayDataReference(data);
        ref float o = ref Unsafe.Add(ref MemoryMarshal.GetReference(left), i);
        for (int j = 0; j < count; j++)
        {
            int k = (int)pos;
            float t = (float)(pos - k);
            ref float p = ref Unsafe.Add(ref d, k - 1);
            Unsafe.Add(ref o, j) = Hermite(p, Unsafe.Add(ref p, 1), Unsafe.Add(ref p, 2), Unsafe.Add(ref p, 3), t);
            pos += step;
        }
        return pos;
    }

    /// <summary>As <see cref="InteriorMono"/> for an interleaved stereo clip.</summary>
    private static double InteriorStereo(float[] data, Span<float> left, Span<float> right, int i, int count, double pos, double step)
    {
        ref float d = ref MemoryMarshal.GetArrayDataReference(data);
        ref float ol = ref Unsafe.Add(ref MemoryMarshal.GetReference(left), i);
        ref float or = ref Unsafe.Add(ref MemoryMarshal.GetReference(right), i);
        for (int j = 0; j < count; j++)
        {
            int k = (int)pos;
            float t = (float)(pos - k);
            ref float p = ref Unsafe.Add(ref d, (k - 1) * 2);
            Unsafe.Add(ref ol, j) = Hermite(p, Unsafe.Add(ref p, 2), Unsafe.Add(ref p, 4), Unsafe.Add(ref p, 6), t);
            Unsafe.Add(ref or, j) = Hermite(Unsafe.Add(ref p, 1), Unsafe.Add(ref p, 3), Unsafe.Add(ref p, 5), Unsafe.Add(ref p, 7), t);
            pos += step;
        }
        return pos;
    }

    /// <summary>
    /// Moves the position as Generate would, without making samples, so a voice over the budget is
    /// in the right place when it is heard again.
    /// </summary>
    private (int Done, bool ClipEnded) Advance(AudioClip clip, int frames)
    {
        int length = clip.Samples;
        double pos = Position + (_step * frames);
        if (pos >= length)
        {
            if (!_source.Loop || length == 0)
            {
                // Frames that still started inside the clip: length 10, position 8 and step 0.75
                // give ceil(2.67) = 3, at 8, 8.75 and 9.5.
                int done = _step > 0 ? (int)Math.Ceiling((length - Position) / _step) : frames;
                Position = 0;
                return (Math.Clamp(done, 0, frames), true);
            }
            pos %= length;
        }
        Position = pos;
        return (frames, false);
    }

    /// <summary>
    /// Adds to what other voices have written, which is why the mix is cleared once per block and
    /// not here. An unfinished glide continues in the next block.
    /// </summary>
    private void Mix(Span<float> mix, Span<float> left, Span<float> right, int first, int count)
    {
        int end = first + count;
        int i = first;
        for (; i < end && _ramp > 0; i++)
        {
            _gainLeft += _stepLeft;
            _gainRight += _stepRight;
            if (--_ramp == 0)
            {
                // Lands exactly on the target, dropping the rounding error of the repeated
                // additions.
                _gainLeft = _targetLeft;
                _gainRight = _targetRight;
            }
            mix[2 * i] += left[i] * _gainLeft;
            mix[(2 * i) + 1] += right[i] * _gainRight;
        }
        float gl = _gainLeft;
        float gr = _gainRight;
        for (; i < end; i++)
        {
            mix[2 * i] += left[i] * gl;
            mix[(2 * i) + 1] += right[i] * gr;
        }
    }

    private static float At(float[] data, int k, int channel, int channels, int length, bool loop)
    {
        // As unsigned, a negative k becomes a huge number, so one comparison checks both ends.
        if ((uint)k < (uint)length)
        {
            return data[(k * channels) + channel];
        }
        if (!loop)
        {
            return 0;
        }
        // C#'s remainder keeps the sign, hence the added length: k = -1 in a clip of 100 gives 99.
        int m = ((k % length) + length) % length;
        return data[(m * channels) + channel];
    }

    /// <summary>4-point cubic Hermite between <paramref name="x0"/> and <paramref name="x1"/>; t = 0 gives x0 exactly.</summary>
    private static float Hermite(float xm1, float x0, float x1, float x2, float t)
    {
        // The slope at x0 is half the difference of its neighbours. At t = 1 the polynomial comes
        // to x1, so successive segments join without a step.
        float c1 = 0.5f * (x1 - xm1);
        float c2 = xm1 - (2.5f * x0) + (2f * x1) - (0.5f * x2);
        float c3 = (0.5f * (x2 - xm1)) + (1.5f * (x0 - x1));
        return (((((c3 * t) + c2) * t) + c1) * t) + x0;
    }
}
