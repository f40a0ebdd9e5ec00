/*
 * Writes seven tracks as text and has a TrackBuilder turn each into a Track on demand. Sections
 * are added under short names; Build then takes the play order, which may name a section more than
 * once, and the position in that order where the loop starts. In every section the chords and the
 * lead cover the same number of bars at 16 steps a bar, so a change to one needs the same change
 * in the other. The transpose argument moves the written notes to the key that sounds, and each
 * public property keeps its finished track in a private field.
 */
using static Duskmere.Content.Sound.MusicInstruments;

namespace Duskmere.Content.Sound;

/// <summary>
/// The game's music: calm for the menu, warm for the town, tense for the duel, driving for battle (three tracks
/// in different keys and tempi) and louder and faster for the boss. Each runs a minute or more before it
/// repeats; an intro plays once, then the rest loops. Melodies are written in C major or A minor. Built on first use.
/// </summary>
public static class MusicTracks
{
    /// <summary>
    /// Four bars of silence, since 64 steps at 16 a bar make 4. It suits sections with Bars = 4;
    /// the boss joins two with a space for eight bars, and the two-bar intros write "-:32" instead.
    /// </summary>
    private const string Rest4 = "-:64";

    // ----- menu: D major, 80 bpm, soft triangle over a glassy pad -----
    public static Track Menu => _menu ??= BuildMenu();
    /// <summary>
    /// Null until Menu is first read, then the one Track that later reads return. The other tracks
    /// use the same pairing of property and field, so a track nobody asks for is not built.
    /// </summary>
    private static Track? _menu;

    /// <summary>
    /// A2 plays A's tune an octave higher and softer, over a walking bass and faster arpeggios. The
    /// tune is written out in both sections, so an edit to one has to be made in the other.
    /// loopFrom: 1 counts from 0 in the play order and so skips I: the loop is 24 bars, or 96
    /// beats, which at 80 bpm last 72 seconds after a 12 second intro.
    /// </summary>
    private static Track BuildMenu() => new TrackBuilder("Menu", 80f, With(SoftLead, SoftBass, TriangleArp, GlassPad), transpose: 2)
        .Add("I", new Section { Bars = 4, Chords = "C Am F G", Lead = Rest4, Bass = BassStyle.Half, Harmony = HarmonyStyle.Arp8, Pad = true })
        .Add("A", new Section
        {
            Chords = "C Am F G C Am F G", Bass = BassStyle.Half, Harmony = HarmonyStyle.Arp8, Pad = true,
            Lead = "E5:6 D5:2 C5:4 G4:4  A4:6 C5:2 E5:8  F5:6 E5:2 D5:4 C5:4  D5:12 -:4 " +
                   "E5:6 D5:2 C5:4 G4:4  A4:6 C5:2 E5:4 A5:4  G5:6 F5:2 E5:4 D5:4  C5:12 -:4",
            Drums = "k.......k.......",
        })
        .Add("B", new Section
        {
            Chords = "Am Em F C Dm Am F G", Bass = BassStyle.Half, Harmony = HarmonyStyle.Arp8, Pad = true,
            Lead = "C6:6 B5:2 A5:8  G5:6 E5:2 B4:8  A5:6 G5:2 F5:4 A5:4  G5:12 -:4 " +
                   "F5:6 E5:2 D5:4 F5:4  E5:6 D5:2 C5:4 A4:4  C5:4 D5:4 F5:4 A5:4  G5:8 B4:4 D5:4",
            Drums = "k.......k...h...",
        })
        .Add("A2", new Section
        {
            Chords = "C Am F G C Am F G", Bass = BassStyle.Walk, Harmony = HarmonyStyle.Arp16, Pad = true, LeadOctave = 1, Velocity = 0.85f,
            Lead = "E5:6 D5:2 C5:4 G4:4  A4:6 C5:2 E5:8  F5:6 E5:2 D5:4 C5:4  D5:12 -:4 " +
                   "E5:6 D5:2 C5:4 G4:4  A4:6 C5:2 E5:4 A5:4  G5:6 F5:2 E5:4 D5:4  C5:12 -:4",
            Drums = "k...h...k...h...",
        })
        .Build("I A B A2", loopFrom: 1, master: 0.6f);

    // ----- town: F major, 96 bpm, plucky lead, walking bass, light drums -----
    public static Track Town => _town ??= BuildTown();
    private static Track? _town;

    /// <summary>
    /// A and A2 share chords and melody at the same octave; only the backing changes, from walking
    /// bass and plain drums to root notes, sixteenth arpeggios and hats. As in the menu, the melody
    /// text exists twice and has to be kept in step. The written C sounds as F, 5 semitones up, and
    /// the 24 looping bars take 60 seconds at 96 bpm.
    /// </summary>
    private static Track BuildTown() => new TrackBuilder("Town", 96f, With(PluckLead, SoftBass, TriangleArp, WarmPad), transpose: 5)
        .Add("I", new Section { Bars = 2, Chords = "C G", Lead = "-:32", Bass = BassStyle.Walk, Harmony = HarmonyStyle.Arp8, Drums = "k...h...k...h.h." })
        .Add("A", new Section
        {
            Chords = "C Am Dm G C F G C", Bass = BassStyle.Walk, Harmony = HarmonyStyle.Arp8, Pad = true,
            Lead = "G4:2 C5:2 E5:2 G5:2 E5:4 C5:4  A4:2 C5:2 E5:2 A5:2 G5:4 E5:4  F5:3 E5:1 D5:2 F5:2 A5:4 F5:4  G5:6 F5:2 E5:4 D5:4 " +
                   "E5:2 G5:2 C6:4 B5:2 A5:2 G5:4  A5:4 F5:4 C5:4 F5:4  D5:2 E5:2 F5:2 G5:2 B5:4 D6:4  C6:8 G5:4 -:4",
            Drums = "k...s...k.k.s...", Fill = "k...s...k.s.s.ss",
        })
        .Add("B", new Section
        {
            Chords = "F G Em Am Dm G C G", Bass = BassStyle.Walk, Harmony = HarmonyStyle.Stabs, Pad = true,
            Lead = "A5:4 C6:4 A5:4 F5:4  G5:4 B5:4 D6:8  E5:4 G5:4 B5:4 G5:4  A5:8 E5:4 C5:4 " +
                   "D5:2 F5:2 A5:4 D6:4 C6:4  B5:4 A5:4 G5:4 F5:4  E5:4 G5:4 C6:4 E6:4  D6:8 B5:4 G5:4",
            Drums = "k.h.s.h.k.h.s.h.", Fill = "k.h.s.h.k.s.s.so",
        })
        .Add("A2", new Section
        {
            Chords = "C Am Dm G C F G C", Bass = BassStyle.Roots, Harmony = HarmonyStyle.Arp16, Pad = true, Velocity = 0.95f,
            Lead = "G4:2 C5:2 E5:2 G5:2 E5:4 C5:4  A4:2 C5:2 E5:2 A5:2 G5:4 E5:4  F5:3 E5:1 D5:2 F5:2 A5:4 F5:4  G5:6 F5:2 E5:4 D5:4 " +
                   "E5:2 G5:2 C6:4 B5:2 A5:2 G5:4  A5:4 F5:4 C5:4 F5:4  D5:2 E5:2 F5:2 G5:2 B5:4 D6:4  C6:8 G5:4 -:4",
            Drums = "x.h.S.h.x.x.S.h.", Fill = "x.h.S.h.x.S.S.So",
        })
        .Build("I A B A2", loopFrom: 1, master: 0.65f);

    // ----- duel: E minor, 128 bpm, square lead over stabs -----
    private const string DuelA =
        "A4:3 C5:3 E5:2 A5:4 G5:2 E5:2  F5:3 E5:3 D5:2 E5:8  C5:3 D5:3 F5:2 A5:4 G5:2 F5:2  G5:6 F5:2 E5:4 D5:4 " +
        "A4:3 C5:3 E5:2 A5:4 B5:2 C6:2  B5:3 A5:3 G5:2 A5:8  F5:3 G5:3 A5:2 C6:4 A5:2 F5:2  G#5:8 B5:4 E5:4";
    /// <summary>
    /// Eight bars shared by sections B and B2, so an edit reaches both. The notes follow the chords
    /// those sections name: Bb5 falls in the two Bb bars and G#5 in the first E bar. Changing a
    /// chord there means checking the same bar here.
    /// </summary>
    private const string DuelB =
        "D6:4 C6:2 A5:2 F5:4 A5:4  D6:6 E6:2 F6:4 E6:4  C6:4 B5:2 A5:2 E5:4 A5:4  C6:12 -:4 " +
        "D6:4 C6:2 Bb5:2 F5:4 Bb5:4  D6:6 C6:2 Bb5:4 A5:4  G#5:4 A5:2 B5:2 D6:4 B5:4  E6:8 D6:4 B5:4";

    /// <summary>
    /// The loop is 32 bars, 128 beats, which is exactly 60 seconds at 128 bpm; the two-bar intro
    /// adds 3.75.
    /// </summary>
    public static Track Duel => _duel ??= BuildDuel();
    private static Track? _duel;

    /// <summary>
    /// Moves the written A minor down 5 semitones to E minor, so the opening A4, MIDI 69, sounds as
    /// 64. A2 and B2 reuse the two melodies with a new backing: A2 lifts the lead an octave at 0.9
    /// velocity, and B2 swaps root notes for a driving bass and opens its drum bar with a crash.
    /// </summary>
    private static Track BuildDuel() => new TrackBuilder("Duel", 128f, With(SquareLead, SquareBass, ChordStab, WarmPad), transpose: -5)
        .Add("I", new Section { Bars = 2, Chords = "Am E", Lead = "-:32", Bass = BassStyle.Drive, Harmony = HarmonyStyle.Stabs, Drums = "k...k...k...k.k." })
        .Add("A", new Section { Chords = "Am Am F G Am Am F E", Lead = DuelA, Bass = BassStyle.Drive, Harmony = HarmonyStyle.Stabs, Drums = "x.h.S.h.x.h.S.hh", Fill = "x.h.S.h.S.SSS.SS" })
        .Add("B", new Section { Chords = "Dm Dm Am Am Bb Bb E E", Lead = DuelB, Bass = BassStyle.Roots, Harmony = HarmonyStyle.Arp8, Pad = true, Drums = "x...S...x.x.S...", Fill = "x...S...x.S.SSSS" })
        .Add("A2", new Section { Chords = "Am Am F G Am Am F E", Lead = DuelA, LeadOctave = 1, Bass = BassStyle.Drive, Harmony = HarmonyStyle.Arp16, Drums = "x.h.S.hox.h.S.ho", Fill = "x.h.S.h.S.SSS.SS", Velocity = 0.9f })
        .Add("B2", new Section { Chords = "Dm Dm Am Am Bb Bb E E", Lead = DuelB, Bass = BassStyle.Drive, Harmony = HarmonyStyle.Stabs, Pad = true, Drums = "c.h.S.h.x.h.S.h.", Fill = "x.S.S.SSS.SSSSSS" })
        .Build("I A B A2 B2", loopFrom: 1, master: 0.65f);

    // ----- battle 1: A minor, 140 bpm, heroic and driving -----
    private const string Battle1A =
        "E5:4 A5:4 B5:2 C6:2 B5:2 A5:2  C6:4 A5:4 F5:8  G5:4 E5:4 C5:2 D5:2 E5:2 G5:2  D5:8 B4:4 D5:4 " +
        "E5:4 A5:4 B5:2 C6:2 D6:2 E6:2  F6:4 E6:4 C6:8  B5:4 G#5:4 E5:2 F#5:2 G#5:2 B5:2  B5:12 -:4";

    /// <summary>
    /// The loop alone is 32 bars, about 55 seconds at 140 bpm; with the four-bar intro the first
    /// pass comes to about 62.
    /// </summary>
    public static Track Battle1 => _battle1 ??= BuildBattle1();
    private static Track? _battle1;

    /// <summary>
    /// Passes no transpose, as the tune is written in the key it sounds in. The intro has only bass
    /// and drums, so the lead and arpeggio enter together at A. C is the breather before the loop
    /// returns to A: notes of 8 or 16 steps, a half-style bass, and drums with one kick and one
    /// snare a bar until the fill.
    /// </summary>
    private static Track BuildBattle1() => new TrackBuilder("Battle1", 140f, With(SquareLead, SawBass, SquareArp, WarmPad))
        .Add("I", new Section { Bars = 4, Chords = "Am Am F E", Lead = Rest4, Bass = BassStyle.Drive, Harmony = HarmonyStyle.None, Drums = "k...k...k...k...", Fill = "k.k.s.k.s.s.ssss" })
        .Add("A", new Section { Chords = "Am F C G Am F E E", Lead = Battle1A, Bass = BassStyle.Drive, Harmony = HarmonyStyle.Arp16, Drums = "x.h.S.h.x.x.S.h.", Fill = "x.h.S.h.x.S.SSSS" })
        .Add("B", new Section
        {
            Chords = "Dm Am Dm E F G Am E", Bass = BassStyle.Drive, Harmony = HarmonyStyle.Stabs, Pad = true,
            Lead = "F5:2 F5:2 A5:4 D6:4 C6:4  C6:2 B5:2 A5:4 E5:8  F5:2 F5:2 A5:4 D6:4 E6:4  E6:8 D6:4 B5:4 " +
                   "C6:4 A5:4 F5:4 A5:4  B5:4 G5:4 D5:4 G5:4  C6:4 B5:2 A5:2 E6:8  E6:4 D6:4 B5:4 G#5:4",
            Drums = "x.h.S.hox.h.S.ho", Fill = "x.S.S.SSx.SSSSSS",
        })
        .Add("A2", new Section { Chords = "Am F C G Am F E E", Lead = Battle1A, LeadOctave = 1, Bass = BassStyle.Pulse, Harmony = HarmonyStyle.Arp16, Pad = true, Drums = "c.h.S.h.x.x.S.h.", Fill = "x.h.S.h.x.S.SSSS", Velocity = 0.9f })
        .Add("C", new Section
        {
            Chords = "F F G G Am Am E E", Bass = BassStyle.Half, Harmony = HarmonyStyle.Arp8, Pad = true,
            Lead = "A5:16  C6:8 A5:8  B5:16  D6:8 B5:8  C6:16  E6:8 C6:8  B5:16  G#5:8 B5:8",
            Drums = "k.......s.......", Fill = "k.k.s.k.s.s.ssss",
        })
        .Build("I A B A2 C", loopFrom: 1, master: 0.65f);

    // ----- battle 2: D minor, 152 bpm, galloping -----
    private const string Battle2A =
        "A5:2 A5:2 E5:2 A5:2 C6:4 B5:4  B5:2 B5:2 G5:2 B5:2 D6:4 C6:4  C6:2 C6:2 A5:2 C6:2 F6:4 E6:4  E6:8 G#5:8 " +
        "A5:2 A5:2 E5:2 A5:2 C6:4 E6:4  D6:2 C6:2 B5:2 A5:2 G5:4 B5:4  A5:2 G5:2 F5:2 E5:2 F5:4 A5:4  G#5:4 B5:4 E6:8";
    /// <summary>
    /// Eight bars shared by B and B2. B2 sets LeadOctave to -1, so the top note F6, MIDI 89, drops
    /// 12 and then rises 5 with the track's transpose, sounding as 82.
    /// </summary>
    private const string Battle2B =
        "F5:6 G5:2 A5:4 C6:4  B5:6 A5:2 G5:4 D5:4  E5:6 F5:2 G5:4 A5:4  E6:12 -:4 " +
        "F6:6 E6:2 D6:4 C6:4  D6:6 C6:2 B5:4 G5:4  G#5:6 A5:2 B5:4 D6:4  E6:12 -:4";

    public static Track Battle2 => _battle2 ??= BuildBattle2();
    private static Track? _battle2;

    /// <summary>
    /// The play order names A twice, so one definition serves both passes. The gallop comes from
    /// drum hits spaced 3, 3 and 2 steps: the intro's kicks fall on steps 0, 3, 6, 8, 11 and 14. C
    /// rests the lead for four bars before the loop goes back to A. The loop is 36 bars, about 57
    /// seconds at 152 bpm.
    /// </summary>
    private static Track BuildBattle2() => new TrackBuilder("Battle2", 152f, With(SawLead, SquareBass, SquareArp, WarmPad), transpose: 5)
        .Add("I", new Section { Bars = 4, Chords = "Am G F E", Lead = Rest4, Bass = BassStyle.Pulse, Harmony = HarmonyStyle.Arp16, Drums = "k..k..k.k..k..k.", Fill = "k..k..k.s.s.ssss" })
        .Add("A", new Section { Chords = "Am G F E Am G F E", Lead = Battle2A, Bass = BassStyle.Pulse, Harmony = HarmonyStyle.Stabs, Drums = "x..k..S.x..k..S.", Fill = "x..k..S.S.SSSSSS" })
        .Add("B", new Section { Chords = "F G Am Am F G E E", Lead = Battle2B, Bass = BassStyle.Drive, Harmony = HarmonyStyle.Arp16, Pad = true, Drums = "x.h.S.h.x.h.S.h.", Fill = "x.h.S.h.x.SSS.SS" })
        .Add("B2", new Section { Chords = "F G Am Am F G E E", Lead = Battle2B, LeadOctave = -1, Bass = BassStyle.Pulse, Harmony = HarmonyStyle.Stabs, Pad = true, Drums = "c..k..S.x..k..So", Fill = "x.S.S.SSSSSSSSSS" })
        .Add("C", new Section { Bars = 4, Chords = "Am Am E E", Lead = Rest4, Bass = BassStyle.Pulse, Harmony = HarmonyStyle.Arp16, Pad = true, Drums = "k...k...k...k...", Fill = "k.k.k.k.s.s.ssss" })
        .Build("I A B A B2 C", loopFrom: 1, master: 0.65f);

    // ----- battle 3: F# minor, 132 bpm, swinging dorian riffs -----
    private const string Battle3A =
        "A4:4 C5:4 D5:4 E5:4  G5:6 E5:2 C5:8  F#5:4 A5:4 D6:4 A5:4  C6:6 A5:2 F5:8 " +
        "E5:4 A5:4 C6:4 B5:4  C6:4 G5:4 E5:4 G5:4  G#5:4 B5:4 E6:4 D6:4  B5:12 -:4";
    /// <summary>
    /// Several bars open with lengths of 3, 3 and 2 steps, which push the second note off the beat
    /// while the bar still adds up to 16. Keep that sum when changing a length, or the later notes
    /// drift against the chords.
    /// </summary>
    private const string Battle3B =
        "A5:3 A5:3 C6:2 F6:8  D6:3 D6:3 B5:2 G5:8  E6:3 D6:3 C6:2 G5:4 E5:4  A5:12 -:4 " +
        "F5:3 G5:3 A5:2 C6:4 F6:4  G6:4 F6:4 D6:4 B5:4  E6:4 D6:4 B5:4 G#5:4  E5:12 -:4";

    public static Track Battle3 => _battle3 ??= BuildBattle3();
    private static Track? _battle3;

    /// <summary>
    /// The D chord in A, with F#5 in the lead above it, gives the dorian colour, since plain A
    /// minor has F. The track moves down 3 semitones, so that F#5, MIDI 78, sounds as 75. B closes
    /// the loop as well as following A, so its fill also leads back into A.
    /// </summary>
    private static Track BuildBattle3() => new TrackBuilder("Battle3", 132f, With(PluckLead, SawBass, TriangleArp, GlassPad), transpose: -3)
        .Add("I", new Section { Bars = 2, Chords = "Am C", Lead = "-:32", Bass = BassStyle.Walk, Harmony = HarmonyStyle.Arp8, Drums = "k.....k...k.....", Fill = "k.....k.s.s.s.ss" })
        .Add("A", new Section { Chords = "Am C D F Am C E E", Lead = Battle3A, Bass = BassStyle.Walk, Harmony = HarmonyStyle.Arp8, Drums = "x..hS.h.x.xhS..h", Fill = "x..hS.h.x.S.SSSS" })
        .Add("B", new Section { Chords = "F G C Am F G E E", Lead = Battle3B, Bass = BassStyle.Drive, Harmony = HarmonyStyle.Arp16, Pad = true, Drums = "x..hS.hox.xhS.ho", Fill = "x..hS.hox.SSSSSS" })
        .Add("A2", new Section { Chords = "Am C D F Am C E E", Lead = Battle3A, LeadOctave = 1, Bass = BassStyle.Drive, Harmony = HarmonyStyle.Stabs, Pad = true, Drums = "c..hS.h.x.xhS..h", Fill = "x..hS.h.x.S.SSSS", Velocity = 0.9f })
        .Build("I A B A2 B", loopFrom: 1, master: 0.7f);

    // ----- boss: C minor, 168 bpm, saw lead, sixteenth bass, the loudest -----
    private const string BossA =
        "A5:4 E5:2 A5:2 C6:4 B5:2 A5:2  Bb5:4 A5:2 G5:2 A5:8  D6:4 Bb5:2 D6:2 F6:4 E6:2 D6:2  E6:4 D6:2 C6:2 D6:8 " +
        "A5:4 E5:2 A5:2 C6:4 D6:2 E6:2  F6:4 E6:2 D6:2 E6:8  D6:4 C6:2 B5:2 G5:4 B5:4  G#5:8 B5:4 E6:4";
    /// <summary>
    /// Eight bars for section B, which the play order uses twice: after A and again after C. Its
    /// last note holds a full bar of 16 steps, so the second time it rings right up to the return
    /// to A.
    /// </summary>
    private const string BossB =
        "D6:8 F6:4 E6:4  D6:4 C6:4 A5:8  C6:8 E6:4 D6:4  C6:4 B5:4 A5:8 " +
        "Bb5:4 D6:4 F6:8  G6:4 F6:4 E6:8  G#6:4 F6:4 E6:4 D6:4  E6:16";

    public static Track Boss => _boss ??= BuildBoss();
    private static Track? _boss;

    /// <summary>
    /// A2 takes BossA down an octave while the kicks get denser. In C the lead rests for eight bars
    /// and the Counter line carries the tune on the pad instrument, one note of 16 steps a bar, so
    /// the eight notes match the eight chords. The loop is 40 bars, about 57 seconds at 168 bpm,
    /// and the intro adds nearly 6.
    /// </summary>
    private static Track BuildBoss() => new TrackBuilder("Boss", 168f, With(SawLead, SawBass, SquareArp, WarmPad), transpose: 3)
        .Add("I", new Section { Bars = 4, Chords = "Am Bb Am E", Lead = Rest4, Bass = BassStyle.Pulse, Harmony = HarmonyStyle.None, Pad = true, Drums = "k.k.k.k.k.k.k.k.", Fill = "k.k.s.s.s.sSSSSS" })
        .Add("A", new Section { Chords = "Am Am Bb Bb Am Am G E", Lead = BossA, Bass = BassStyle.Pulse, Harmony = HarmonyStyle.Arp16, Drums = "x.kkS.h.x.kkS.ho", Fill = "x.kkS.h.S.SSSSSS" })
        .Add("B", new Section { Chords = "Dm Dm Am Am Bb C E E", Lead = BossB, Bass = BassStyle.Drive, Harmony = HarmonyStyle.Stabs, Pad = true, Drums = "c.h.S.hox.h.S.ho", Fill = "x.S.S.SSS.SSSSSS" })
        .Add("A2", new Section { Chords = "Am Am Bb Bb Am Am G E", Lead = BossA, LeadOctave = -1, Bass = BassStyle.Pulse, Harmony = HarmonyStyle.Arp16, Pad = true, Drums = "x.kkS.kkx.kkS.kk", Fill = "x.kkS.kkSSSSSSSS" })
        .Add("C", new Section
        {
            Chords = "Dm Dm Am Am F F E E", Lead = Rest4 + " " + Rest4, Counter = "F5:16 A5:16 E5:16 C6:16 A5:16 C6:16 B5:16 G#5:16",
            Bass = BassStyle.Pulse, Harmony = HarmonyStyle.Arp16, Drums = "k...S...k...S...", Fill = "k.k.S.k.S.SSSSSS",
        })
        .Build("I A B A2 C B", loopFrom: 1, master: 0.75f);

    /// <summary>The battle tracks a location picks from.</summary>
    public static IReadOnlyList<Track> Battle => [Battle1, Battle2, Battle3];

    /// <summary>
    /// Reading this builds whichever tracks do not exist yet, so the first read carries the cost of
    /// them all. Each read makes a new list, but the tracks in it are the cached ones. A new track
    /// has to be added here by hand, and to Battle too if locations should pick it.
    /// </summary>
    public static IReadOnlyList<Track> All => [Menu, Town, Duel, Battle1, Battle2, Battle3, Boss];
}
