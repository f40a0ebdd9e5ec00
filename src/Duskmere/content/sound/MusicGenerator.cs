/*
 * Turns a Track's event list into interleaved stereo samples on demand. Render cuts its buffer at
 * step boundaries; at each one Trigger starts the due notes as LayerVoice entries, and the active
 * voices then add themselves into the block. Position lives in the step, event and countdown
 * fields, so successive Render calls continue where the last one ended, whatever their buffer
 * sizes. Events must be sorted by step, since Trigger only reads forward.
 */
using Duskmere.Engine;

namespace Duskmere.Content.Sound;

/// <summary>
/// Plays a track as a stereo stream, block by block: the sequencer starts each note's layers on a free voice
/// at its step, voices ring on across the loop seam (so it does not click), and a soft ceiling keeps the mix
/// below full scale. Fixed voice arrays: rendering allocates nothing.
/// </summary>
public sealed class MusicGenerator : IAudioGenerator
{
    /// <summary>
    /// Counts layers, not notes: a two-layer instrument takes two voices per note.
    /// </summary>
    public const int MaxVoices = 48;
    private const float Ceiling = 0.94f, Knee = 0.75f;

    private readonly Track _track;
    private readonly LayerVoice[] _voices = new LayerVoice[MaxVoices];
    private readonly double _samplesPerStep;
    private int _step, _next;
    /// <summary>
    /// Samples left before the next step; its fraction carries over so that rounding does not drift
    /// the tempo.
    /// </summary>
    private double _untilStep;
    private uint _seed = 12345u;

    public MusicGenerator(Track track)
    {
        _track = track;
        _samplesPerStep = track.StepSeconds * SampleRate;
        // One pass from the first step to the last; repeats of the loop are not counted.
        LengthFrames = (int)Math.Round(track.LengthSteps * _samplesPerStep);
        Reset();
    }

    public Track Track => _track;
    public int Channels => 2;
    public int SampleRate => Synth.SampleRate;
    public int LengthFrames { get; }

    public int ActiveVoices
    {
        get
        {
            int n = 0;
            foreach (var v in _voices)
                if (v.Active) n++;
            return n;
        }
    }

    public void Reset()
    {
        for (int i = 0; i < _voices.Length; i++) _voices[i].Stop();
        _step = 0;
        _next = 0;
        _untilStep = 0;
    }

    public void Render(Span<float> interleaved)
    {
        interleaved.Clear();
        int frames = interleaved.Length / 2;
        int done = 0;
        while (done < frames)
        {
            if (_untilStep <= 0)
            {
                Trigger();
                _untilStep += _samplesPerStep;
            }
            // With 5512.5 samples per step, blocks alternate between 5513 and 5512 samples. The
            // minimum of one guarantees that the loop advances.
            int n = Math.Min(frames - done, Math.Max(1, (int)Math.Ceiling(_untilStep)));
            var block = interleaved.Slice(done * 2, n * 2);
            float master = _track.Master;
            for (int v = 0; v < _voices.Length; v++)
                if (_voices[v].Active) _voices[v].MixInto(block, 2, master);
            _untilStep -= n;
            done += n;
        }
        for (int i = 0; i < interleaved.Length; i++)
        {
            float x = interleaved[i];
            float a = MathF.Abs(x);
            // Levels up to the knee pass unchanged; above it they bend towards the ceiling, so 1.0
            // becomes about 0.91.
            if (a > Knee) interleaved[i] = MathF.CopySign(Knee + (Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee)), x);
        }
    }

    /// <summary>Starts every note of the current step, then moves on (back to the loop start after the last step).</summary>
    private void Trigger()
    {
        var events = _track.Events;
        double stepSeconds = _track.StepSeconds;
        while (_next < events.Length && events[_next].Step == _step)
        {
            var e = events[_next++];
            var instrument = _track.Instruments[e.Instrument];
            // Zero makes LayerVoice.Start use the layer's own length and pitch. Otherwise four
            // steps of 0.125 s at gate 0.9 hold for 0.45 s, and the layer's release is added after
            // that.
            float seconds = instrument.Fixed ? 0f : (float)(e.Steps * stepSeconds * instrument.Gate);
            float hz = instrument.Fixed ? 0f : Synth.NoteToHz(e.Note);
            foreach (var layer in instrument.Layers)
            {
                // A new seed per layer keeps repeated drum hits from replaying identical noise.
                _seed = _seed * 1664525u + 1013904223u;
                _voices[FreeVoice()].Start(layer, SampleRate, hz, seconds + (instrument.Fixed ? 0f : layer.Release), e.Velocity * instrument.Gain, _seed);
            }
        }
        _step++;
        if (_step >= _track.LengthSteps)
        {
            _step = _track.LoopStartStep;
            // Rescans for the first event at or after the loop start; voices already sounding are
            // left to finish.
            _next = 0;
            while (_next < events.Length && events[_next].Step < _step) _next++;
        }
    }

    /// <summary>
    /// When all voices are busy, the one with the fewest samples left is cut off and reused, as it
    /// is usually the least missed.
    /// </summary>
    private int FreeVoice()
    {
        int best = 0, least = int.MaxValue;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].Active) return i;
            int r = _voices[i].Remaining;
            if (r < least)
            {
                least = r;
                best = i;
            }
        }
        return best;
    }
}
