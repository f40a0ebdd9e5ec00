/*
 * Composes a track from text: Add stores sections by name, and Build walks the order, placing each
 * section where the one before it ended. For each, Emit has Line read the melodies, ParseChords
 * supply the chords for the bass, harmony and pad, and Drums read one bar pattern at a time. They
 * all append to one list in absolute steps, which Build sorts at the end. Sections must be added
 * before Build names them, and their text is checked only when they are played.
 */
namespace Duskmere.Content.Sound;

/// <summary>
/// Turns sections and an order of them into a track's note list. Written in C major or A minor and moved to
/// the track's key by <c>transpose</c>. A section whose melody or chords do not fill its bars fails at once.
/// </summary>
public sealed class TrackBuilder
{
    private readonly string _name;
    private readonly float _bpm;
    private readonly Band _band;
    private readonly int _transpose;
    private readonly Dictionary<string, Section> _sections = new(StringComparer.Ordinal);

    public TrackBuilder(string name, float bpm, Band band, int transpose = 0)
    {
        _name = name;
        _bpm = bpm;
        _band = band;
        _transpose = transpose;
    }

    /// <summary>
    /// A name added twice keeps the later section. Names match by exact case and must hold no
    /// space, since Build splits the order at spaces.
    /// </summary>
    public TrackBuilder Add(string name, Section section)
    {
        _sections[name] = section;
        return this;
    }

    /// <summary>Plays the sections named in <paramref name="order"/>; after the last it returns to section <paramref name="loopFrom"/> (0-based).</summary>
    public Track Build(string order, int loopFrom = 1, float master = 0.8f)
    {
        var events = new List<NoteEvent>(2048);
        int step = 0, loopStep = 0;
        var names = order.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < names.Length; i++)
        {
            // loopFrom counts places in the order, not distinct sections: with "intro a b a",
            // loopFrom 1 and a two-bar intro, loopStep becomes 32. If the order has no such place,
            // loopStep stays 0 and the whole track repeats.
            if (i == loopFrom) loopStep = step;
            if (!_sections.TryGetValue(names[i], out var s)) throw new ArgumentException($"{_name}: no section '{names[i]}'");
            Emit(s, names[i], step, events);
            step += s.Bars * Track.StepsPerBar;
        }
        // Emit adds notes part by part, so only this sort gives Track its step order. List.Sort is
        // not stable: notes with the same step and instrument, such as the tones of a chord, may
        // come out in any order among themselves.
        events.Sort((a, b) => a.Step != b.Step ? a.Step.CompareTo(b.Step) : a.Instrument.CompareTo(b.Instrument));
        return new Track(_name, _bpm, _band.ToArray(), events.ToArray(), step, loopStep, master);
    }

    private void Emit(Section s, string name, int start, List<NoteEvent> events)
    {
        int steps = s.Bars * Track.StepsPerBar;
        var chords = ParseChords(s.Chords, steps, name);
        if (s.Lead.Length > 0) Line(s.Lead, Band.LeadIndex, start, steps, 12 * s.LeadOctave, 0.9f * s.Velocity, name, events);
        if (s.Counter.Length > 0) Line(s.Counter, Band.PadIndex, start, steps, 0, 0.8f * s.Velocity, name, events);
        foreach (var (at, len, root, tones) in chords)
        {
            Bass(s.Bass, start + at, len, root, tones, s.Velocity, events);
            Harmony(s.Harmony, start + at, len, root, tones, s.Velocity, events);
            if (s.Pad)
                foreach (int t in tones) events.Add(new NoteEvent(start + at, Band.PadIndex, Pitch(60 + Wrap(root + _transpose) - _transpose + t, 0), (ushort)len, 0.6f * s.Velocity));
        }
        if (s.Drums.Length > 0 || s.Fill.Length > 0)
            for (int bar = 0; bar < s.Bars; bar++)
            {
                // The fill replaces the pattern in the last bar only, so a one-bar section with a
                // fill plays just the fill.
                string pattern = bar == s.Bars - 1 && s.Fill.Length > 0 ? s.Fill : s.Drums;
                Drums(pattern, start + bar * Track.StepsPerBar, s.Velocity, name, events);
            }
    }

    /// <summary>
    /// Every pitched note gets its transposition here. Bass, harmony and pad fold the transposed
    /// root into one octave first, so they subtract the transposition to avoid adding it twice: A
    /// (9) moved by 5 gives 36 + Wrap(14) - 5 = 33 in Bass, and 33 + 5 = 38, a D, here. The clamp
    /// keeps extreme notes from wrapping round in the byte.
    /// </summary>
    private byte Pitch(int midi, int shift) => (byte)Math.Clamp(midi + shift + _transpose, 0, 127);

    private void Line(string line, byte instrument, int start, int steps, int shift, float velocity, string section, List<NoteEvent> events)
    {
        int at = 0;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // A token without a length lasts 4 steps, one beat, and a rest only moves the position
            // on: "C5:2 -:2 E5" puts C5 at 0 and E5 at 4, and fills 8 steps.
            var (note, len) = Token(token, 4);
            if (note != "-") events.Add(new NoteEvent(start + at, instrument, Pitch(Notes.Midi(note), shift), (ushort)len, velocity));
            at += len;
        }
        // The next section starts after Bars bars whatever the line holds, so a wrong total would
        // leave a gap or run into that section.
        if (at != steps) throw new ArgumentException($"{_name}/{section}: the line fills {at} steps of {steps}");
    }

    private static (string Note, int Steps) Token(string token, int defaultSteps)
    {
        int colon = token.IndexOf(':');
        if (colon < 0) return (token, defaultSteps);
        return (token[..colon], int.Parse(token[(colon + 1)..], System.Globalization.CultureInfo.InvariantCulture));
    }

    private List<(int At, int Steps, int Root, int[] Tones)> ParseChords(string chords, int steps, string section)
    {
        var list = new List<(int, int, int, int[])>();
        int at = 0;
        foreach (var token in chords.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var (symbol, len) = Token(token, Track.StepsPerBar);
            var (root, tones) = Chord(symbol);
            list.Add((at, len, root, tones));
            at += len;
        }
        if (at != steps) throw new ArgumentException($"{_name}/{section}: the chords fill {at} steps of {steps}");
        return list;
    }

    /// <summary>A chord symbol's root (pitch class) and its tones in semitones above the root.</summary>
    public static (int Root, int[] Tones) Chord(string symbol)
    {
        // The first letter and any # or b after it name the root; the rest picks the tones. "Bb7"
        // splits into "Bb", 70 % 12 = 10, and "7". The octave 4 only completes the note name, and
        // the remainder drops it again.
        int i = 1;
        while (i < symbol.Length && (symbol[i] == '#' || symbol[i] == 'b')) i++;
        int root = Notes.Midi(symbol[..i] + "4") % 12;
        int[] tones = symbol[i..] switch
        {
            "" => [0, 4, 7],
            "m" => [0, 3, 7],
            "7" => [0, 4, 7, 10],
            "m7" => [0, 3, 7, 10],
            "maj7" => [0, 4, 7, 11],
            "sus4" => [0, 5, 7],
            "dim" => [0, 3, 6],
            "5" => [0, 7],
            var q => throw new FormatException($"unknown chord '{symbol}' ({q})"),
        };
        return (root, tones);
    }

    // Harmony sits from C4 to B4 and the bass from C2 to B2, whatever the chord.
    private static int Wrap(int pitchClass) => ((pitchClass % 12) + 12) % 12;

    private void Bass(BassStyle style, int at, int len, int root, int[] tones, float velocity, List<NoteEvent> events)
    {
        int b = 36 + Wrap(root + _transpose) - _transpose;
        // The last tone is the fifth unless it is a seventh (10 or 11), when the fifth is
        // tones[2]. So "m7" gives 7, and "dim" gives its own 6.
        int fifth = tones.Length > 1 ? tones[^1] == 10 || tones[^1] == 11 ? tones[2] : tones[^1] : 7;
        // Cuts a note at the end of its chord so it does not sound into the next: in a 12-step
        // chord, Half's second note starts at 8 and gets 4 steps, not 8.
        void Add(int offset, int midi, int steps, float v) { if (offset < len) events.Add(new NoteEvent(at + offset, Band.BassIndex, Pitch(midi, 0), (ushort)Math.Min(steps, len - offset), v * velocity)); }
        switch (style)
        {
            case BassStyle.Half:
                for (int o = 0; o < len; o += 8) Add(o, o % 16 == 0 ? b : b + fifth, 8, 0.9f);
                break;
            case BassStyle.Roots:
                for (int o = 0; o < len; o += 4) Add(o, b, 3, o % 8 == 0 ? 1f : 0.8f);
                break;
            case BassStyle.Walk:
                int[] walk = [0, fifth, 12, fifth];
                for (int o = 0, k = 0; o < len; o += 4, k++) Add(o, b + walk[k % 4], 3, k % 2 == 0 ? 1f : 0.8f);
                break;
            case BassStyle.Drive:
                for (int o = 0, k = 0; o < len; o += 2, k++) Add(o, k % 2 == 0 ? b : b + 12, 2, k % 2 == 0 ? 1f : 0.75f);
                break;
            case BassStyle.Pulse:
                for (int o = 0; o < len; o++) Add(o, b, 1, o % 4 == 0 ? 1f : 0.65f);
                break;
        }
    }

    private void Harmony(HarmonyStyle style, int at, int len, int root, int[] tones, float velocity, List<NoteEvent> events)
    {
        int h = 60 + Wrap(root + _transpose) - _transpose;
        void Add(int offset, int midi, int steps, float v) { if (offset < len) events.Add(new NoteEvent(at + offset, Band.HarmonyIndex, Pitch(midi, 0), (ushort)Math.Min(steps, len - offset), v * velocity)); }
        switch (style)
        {
            case HarmonyStyle.Arp16:
            case HarmonyStyle.Arp8:
                int every = style == HarmonyStyle.Arp16 ? 1 : 2;
                // Up through the chord and its octave, then back down: 1 3 5 8 5 3 …
                int n = tones.Length;
                // A triad has n = 3 and a cycle of 6: p from 0 to 5 gives idx 0 1 2 3 2 1, where 3
                // is the octave, so the offsets of a major chord are 0 4 7 12 7 4. Top and bottom
                // each sound once per cycle.
                int cycle = 2 * n;
                for (int o = 0, k = 0; o < len; o += every, k++)
                {
                    int p = k % cycle;
                    int idx = p <= n ? p : cycle - p;
                    int midi = idx == n ? h + 12 : h + tones[idx];
                    Add(o, midi, every, k % 4 == 0 ? 0.9f : 0.7f);
                }
                break;
            case HarmonyStyle.Stabs:
                // Starting at 2 puts each stab halfway between beats: steps 2, 6, 10 and 14 of a
                // one-bar chord.
                for (int o = 2; o < len; o += 4)
                    foreach (int t in tones) Add(o, h + t, 1, 0.8f);
                break;
            case HarmonyStyle.Chords:
                foreach (int t in tones) Add(0, h + t, len, 0.7f);
                break;
        }
    }

    private void Drums(string pattern, int at, float velocity, string section, List<NoteEvent> events)
    {
        if (pattern.Length != Track.StepsPerBar) throw new ArgumentException($"{_name}/{section}: a drum bar has 16 steps, not {pattern.Length}");
        for (int i = 0; i < pattern.Length; i++)
        {
            float accent = i % 4 == 0 ? 1f : 0.8f;
            // Drums do not go through Pitch and always get note 60, so transposing a track leaves
            // them alone. At section velocity 1 a hat is 0.8 on a beat and 0.8 * 0.8 = 0.64 off
            // it.
            void Hit(byte instrument, float v) => events.Add(new NoteEvent(at + i, instrument, 60, 1, v * accent * velocity));
            switch (pattern[i])
            {
                case 'k': Hit(Band.KickIndex, 1f); break;
                case 's': Hit(Band.SnareIndex, 1f); break;
                case 'h': Hit(Band.HatIndex, 0.8f); break;
                case 'o': Hit(Band.OpenHatIndex, 0.8f); break;
                case 'x': Hit(Band.KickIndex, 1f); Hit(Band.HatIndex, 0.8f); break;
                case 'S': Hit(Band.SnareIndex, 1f); Hit(Band.HatIndex, 0.8f); break;
                case 'c': Hit(Band.CrashIndex, 1f); Hit(Band.KickIndex, 1f); break;
                case '.': break;
                default: throw new FormatException($"{_name}/{section}: drum letter '{pattern[i]}'");
            }
        }
    }
}
