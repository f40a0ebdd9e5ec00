namespace Duskmere.Content.Sound;

/// <summary>
/// One layer sounding: the whole synthesiser's per-sample work. A struct kept in fixed arrays, so neither the
/// effect renderer nor the music stream allocates while it plays.
/// </summary>
public struct LayerVoice
{
    private Layer _layer;
    private float _rate;
    private int _pos, _length, _attack, _decayEnd, _releaseStart;
    private float _freq, _freqStep, _phase, _vibPhase, _vibStep, _vibDepth;
    private float _cut, _cutStep, _lpA, _lp1, _lp2, _hp, _hpA, _held, _velocity;
    private uint _noise;

    public readonly bool Active => _length > 0 && _pos < _length;

    /// <summary>Samples still to come (the oldest voice is the one to take over when all are busy).</summary>
    public readonly int Remaining => _length - _pos;

    /// <summary>Starts the layer at <paramref name="freq"/> Hz for <paramref name="seconds"/> (the layer's own length when 0).</summary>
    public void Start(Layer layer, float sampleRate, float freq = 0f, float seconds = 0f, float velocity = 1f, uint seed = 0x9E3779B9u)
    {
        _layer = layer;
        _rate = sampleRate;
        float len = seconds > 0f ? seconds : layer.Length;
        _length = Math.Max(1, (int)(len * sampleRate));
        _attack = Math.Max(1, (int)(layer.Attack * sampleRate));
        _decayEnd = _attack + Math.Max(1, (int)(layer.Decay * sampleRate));
        _releaseStart = Math.Max(_attack, _length - Math.Max(1, (int)(layer.Release * sampleRate)));
        _pos = 0;
        float f0 = freq > 0f ? freq * layer.PitchRatio : layer.Freq;
        float f1 = layer.FreqEnd > 0f ? (freq > 0f ? layer.FreqEnd / layer.Freq * f0 : layer.FreqEnd) : f0;
        _freq = f0;
        _freqStep = MathF.Pow(f1 / f0, 1f / _length);
        _cut = layer.LowPass;
        _cutStep = layer.LowPass > 0f && layer.LowPassEnd > 0f ? MathF.Pow(layer.LowPassEnd / layer.LowPass, 1f / _length) : 1f;
        _lpA = _cut > 0f ? Coefficient(_cut, sampleRate) : 0f;
        _hpA = layer.HighPass > 0f ? Coefficient(layer.HighPass, sampleRate) : 0f;
        _vibPhase = 0f;
        _vibStep = layer.VibratoRate / sampleRate;
        _vibDepth = layer.VibratoDepth * 0.05776227f; // ln 2 / 12: semitones to a pitch factor, near enough for small depths
        _phase = 0f;
        _lp1 = _lp2 = _hp = 0f;
        _noise = seed == 0 ? 1u : seed;
        _held = NextNoise();
        _velocity = velocity;
    }

    /// <summary>Lets the note go now: the release starts from here, shortened when little is left.</summary>
    public void Release()
    {
        if (!Active) return;
        int release = Math.Max(1, (int)(_layer.Release * _rate));
        if (_pos < _releaseStart) _releaseStart = _pos;
        _length = Math.Min(_length, _pos + release);
    }

    public void Stop() => _length = 0;

    /// <summary>Adds this voice into <paramref name="mono"/> (or into two channels with the layer's pan).</summary>
    public void MixInto(Span<float> buffer, int channels, float gain)
    {
        if (!Active) return;
        var l = _layer;
        float g = l.Gain * gain * _velocity;
        float left = g, right = g;
        if (channels == 2)
        {
            // Constant power: a centred voice is as loud as a panned one.
            float a = (Math.Clamp(l.Pan, -1f, 1f) + 1f) * 0.25f * MathF.PI;
            left = g * MathF.Cos(a) * 1.41421356f;
            right = g * MathF.Sin(a) * 1.41421356f;
        }
        int frames = buffer.Length / channels;
        float q = l.Bits > 0 ? (1 << (l.Bits - 1)) : 0f;
        float sustain = l.Sustain;
        float invRate = 1f / _rate;
        for (int i = 0; i < frames && _pos < _length; i++, _pos++)
        {
            float f = _freq;
            if (_vibDepth != 0f)
            {
                f *= 1f + _vibDepth * MathF.Sin(_vibPhase * 6.2831853f);
                _vibPhase += _vibStep;
                if (_vibPhase >= 1f) _vibPhase -= 1f;
            }
            _freq *= _freqStep;
            float dt = f * invRate;
            _phase += dt;
            bool wrapped = false;
            if (_phase >= 1f)
            {
                _phase -= MathF.Floor(_phase);
                wrapped = true;
            }
            float x = Oscillate(l.Wave, _phase, dt, l.Duty, wrapped);

            if (_cut > 0f)
            {
                // Only a sweeping filter needs its coefficient again each sample.
                if (_cutStep != 1f)
                {
                    _lpA = Coefficient(_cut, _rate);
                    _cut *= _cutStep;
                }
                _lp1 += _lpA * (x - _lp1);
                _lp2 += _lpA * (_lp1 - _lp2);
                x = _lp2;
            }
            if (_hpA > 0f)
            {
                _hp += _hpA * (x - _hp);
                x -= _hp;
            }
            if (q > 0f) x = MathF.Round(x * q) / q;

            float env;
            if (_pos < _attack) env = _pos / (float)_attack;
            else if (_pos < _decayEnd) env = 1f - (1f - sustain) * (_pos - _attack) / (_decayEnd - _attack);
            else env = sustain;
            if (_pos >= _releaseStart)
            {
                float from = _releaseStart < _attack ? _releaseStart / (float)_attack
                    : _releaseStart < _decayEnd ? 1f - (1f - sustain) * (_releaseStart - _attack) / (_decayEnd - _attack) : sustain;
                env = Math.Min(env, from * (_length - _pos) / (float)Math.Max(1, _length - _releaseStart));
            }
            x *= env;
            if (channels == 1) buffer[i] += x * g;
            else
            {
                buffer[2 * i] += x * left;
                buffer[2 * i + 1] += x * right;
            }
        }
    }

    private float Oscillate(Wave wave, float t, float dt, float duty, bool wrapped)
    {
        switch (wave)
        {
            case Wave.Square:
            {
                float s = t < duty ? 1f : -1f;
                s += PolyBlep(t, dt);
                float t2 = t - duty;
                if (t2 < 0f) t2 += 1f;
                return s - PolyBlep(t2, dt);
            }
            case Wave.Saw:
                return 2f * t - 1f - PolyBlep(t, dt);
            case Wave.Triangle:
                return 4f * MathF.Abs(t - 0.5f) - 1f;
            case Wave.Sine:
                return MathF.Sin(t * 6.2831853f);
            default:
                if (wrapped) _held = NextNoise();
                return _held;
        }
    }

    // Band-limited steps: square and saw edges lose most of their aliasing for a few operations a sample.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private float NextNoise()
    {
        uint x = _noise;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _noise = x;
        return (x >> 8) * (2f / 16777216f) - 1f;
    }

    private static float Coefficient(float cutoff, float rate)
    {
        float w = 6.2831853f * Math.Min(cutoff, rate * 0.45f) / rate;
        return w / (1f + w);
    }
}
