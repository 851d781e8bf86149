namespace Engine;

/// <summary>
/// The low-pass and high-pass sections of one voice, left and right, each voice with its own state.
/// Switching a filter on or off crossfades between the plain and the filtered signal; a new cut-off
/// glides there geometrically; both over <see cref="AudioVoice.RampFrames"/>. When both filters are
/// settled the four sections run in one pass, so their chains overlap.
/// </summary>
internal sealed class VoiceFilters
{
    private const int Chunk = 32;

    private Biquad _lowLeft;
    private Biquad _lowRight;
    private Biquad _highLeft;
    private Biquad _highRight;
    private Glide _low = new(low: true);
    private Glide _high = new(low: false);

    /// <summary>True while either filter is heard.</summary>
    public bool Active => _low.Active || _high.Active;

    /// <summary>A new play: the next targets are taken at once.</summary>
    public void Restart()
    {
        _low = new Glide(low: true);
        _high = new Glide(low: false);
    }

    /// <summary>Aims both filters for this render.</summary>
    public void SetTargets(bool lowOn, float lowHz, bool highOn, float highHz)
    {
        _low.SetTarget(lowOn, lowHz);
        _high.SetTarget(highOn, highHz);
    }

    /// <summary>Filters frames [first, first + count) of the planar channel buffers in place.</summary>
    public void Process(Span<float> left, Span<float> right, int first, int count, bool stereo)
    {
        _low.Begin(ref _lowLeft, ref _lowRight);
        _high.Begin(ref _highLeft, ref _highRight);
        int end = first + count;
        for (int c = first; c < end && Active; c += Chunk)
        {
            int m = Math.Min(Chunk, end - c);
            _low.Tune(ref _lowLeft, ref _lowRight);
            _high.Tune(ref _highLeft, ref _highRight);
            Span<float> l = left.Slice(c, m);
            Span<float> r = right.Slice(c, m);
            if (_low.Active && _high.Active && _low.Settled && _high.Settled)
            {
                RunBoth(l, r, stereo);
                continue;
            }
            if (_low.Active)
            {
                _low.Run(ref _lowLeft, ref _lowRight, l, r, stereo);
            }
            if (_high.Active)
            {
                _high.Run(ref _highLeft, ref _highRight, l, r, stereo);
            }
        }
    }

    /// <summary>Both filters fully on: low-pass then high-pass, both channels, in one loop.</summary>
    private void RunBoth(Span<float> l, Span<float> r, bool stereo)
    {
        Biquad ll = _lowLeft, hl = _highLeft;
        if (stereo)
        {
            Biquad lr = _lowRight, hr = _highRight;
            for (int i = 0; i < l.Length; i++)
            {
                l[i] = hl.TickHigh(ll.TickLow(l[i]));
                r[i] = hr.TickHigh(lr.TickLow(r[i]));
            }
            _lowRight = lr;
            _highRight = hr;
        }
        else
        {
            for (int i = 0; i < l.Length; i++)
            {
                l[i] = hl.TickHigh(ll.TickLow(l[i]));
            }
        }
        _lowLeft = ll;
        _highLeft = hl;
    }

    /// <summary>One filter's on/off fade and cut-off glide.</summary>
    private struct Glide(bool low)
    {
        private readonly bool _lowPass = low;
        private bool _on;
        private float _current;
        private float _from;
        private float _target;
        private float _progress = 1f;
        private float _wet;
        private bool _reset = true;
        private bool _fresh = true;

        public bool Active { get; private set; }

        /// <summary>True when fully on and not gliding (or off and silent): the plain fused pass applies.</summary>
        public readonly bool Settled => !Active || (_on && _wet >= 1f);

        public void SetTarget(bool on, float cutoff)
        {
            _on = on;
            if (_fresh || (on && !Active))
            {
                // Starting to filter: the sections begin at the target, faded in unless the voice just started.
                _wet = _fresh ? 1f : 0f;
                _fresh = false;
                _current = _from = _target = cutoff;
                _progress = 1f;
                _reset = true;
                Active = on;
            }
            else if (on && cutoff != _target)
            {
                _from = _current;
                _target = cutoff;
                _progress = 0;
            }
        }

        /// <summary>Tunes fresh sections before the first chunk.</summary>
        public void Begin(ref Biquad left, ref Biquad right)
        {
            if (_reset && Active)
            {
                _reset = false;
                Apply(ref left, ref right);
                left.Reset();
                right.Reset();
            }
        }

        /// <summary>Moves the cut-off one chunk along its glide.</summary>
        public void Tune(ref Biquad left, ref Biquad right)
        {
            if (Active && _progress < 1f)
            {
                _progress = Math.Min(1f, _progress + ((float)Chunk / AudioVoice.RampFrames));
                _current = _progress >= 1f ? _target : _from * MathF.Pow(_target / _from, _progress);
                Apply(ref left, ref right);
            }
        }

        /// <summary>One chunk of this filter alone, crossfading while switching on or off.</summary>
        public void Run(ref Biquad left, ref Biquad right, Span<float> l, Span<float> r, bool stereo)
        {
            float target = _on ? 1f : 0f;
            if (_wet == target)
            {
                left.Run(l);
                if (stereo)
                {
                    right.Run(r);
                }
                return;
            }
            float wet = _wet;
            Crossfade(ref left, l, wet, target);
            if (stereo)
            {
                Crossfade(ref right, r, wet, target);
            }
            float step = (float)l.Length / AudioVoice.RampFrames;
            _wet = target > wet ? Math.Min(target, wet + step) : Math.Max(target, wet - step);
            if (!_on && _wet == 0)
            {
                Active = false;
            }
        }

        private static void Crossfade(ref Biquad section, Span<float> samples, float wet, float target)
        {
            float step = (target > wet ? 1f : -1f) / AudioVoice.RampFrames;
            for (int i = 0; i < samples.Length; i++)
            {
                float filtered = section.Tick(samples[i]);
                wet = Math.Clamp(wet + step, 0f, 1f);
                samples[i] += (filtered - samples[i]) * wet;
            }
        }

        private readonly void Apply(ref Biquad left, ref Biquad right)
        {
            if (_lowPass)
            {
                left.SetLowPass(AudioSystem.SampleRate, _current, AudioFilterMath.Q);
                right.SetLowPass(AudioSystem.SampleRate, _current, AudioFilterMath.Q);
            }
            else
            {
                left.SetHighPass(AudioSystem.SampleRate, _current, AudioFilterMath.Q);
                right.SetHighPass(AudioSystem.SampleRate, _current, AudioFilterMath.Q);
            }
        }
    }
}
