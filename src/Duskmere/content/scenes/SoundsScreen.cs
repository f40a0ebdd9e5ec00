/*
 * Builds a listening screen where a key press plays one sound effect or starts one music track.
 * Build lays out the labels from the SoundEffects and MusicTracks lists and hands the effect rows
 * and the status line to a SoundsPlayer. That component gathers the playable sources in Start,
 * then polls the keys in Update. Labels, keys and sources are tied together only by list position,
 * so the orders must agree on both sides.
 */
using System.Globalization;
using Duskmere.Content.Art;
using Duskmere.Content.Sound;
using Duskmere.Content.UI;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>Every sound effect with a key to play it, and the music tracks on the function keys, for listening.</summary>
public sealed class SoundsScreen : SceneDefinition
{
    public override string Name => "Sounds";

    /// <summary>Keys in list order; M is left out, it mutes.</summary>
    public static readonly Key[] EffectKeys =
    [
        Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5, Key.Alpha6, Key.Alpha7, Key.Alpha8, Key.Alpha9, Key.Alpha0,
        Key.A, Key.B, Key.C, Key.D, Key.E, Key.F, Key.G, Key.H, Key.I, Key.J, Key.K, Key.L, Key.N, Key.O, Key.P, Key.Q, Key.R,
        Key.S, Key.T, Key.U, Key.V, Key.W, Key.X, Key.Y, Key.Z,
    ];

    /// <summary>
    /// Position i must stay the key F(i+1), because the track captions print that number
    /// themselves. F8 is kept out since Update uses it to stop the music.
    /// </summary>
    public static readonly Key[] MusicKeys = [Key.F1, Key.F2, Key.F3, Key.F4, Key.F5, Key.F6, Key.F7];

    public override void Build()
    {
        RegistryContent.StartUp();
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = BasePalette.Ink.ToColor();
        cam.gameObject.AddComponent<BackKey>();

        var root = UiKit.Canvas("Canvas").transform;
        UiKit.Caption("Title", root, 40, 20, 900, 40, "Sounds: press a key to play", 28);
        UiKit.Caption("Help", root, 40, 62, 1200, 28,
            "F1–F7 music (F8 stops) · M mutes · Esc quits", 18, TextAnchor.MiddleLeft, UiKit.SecondaryText);

        var player = new GameObject("Player").AddComponent<SoundsPlayer>();
        var effects = SoundEffects.All;
        // Stops at the shorter list: there are 35 keys, so an effect beyond the 35th gets no row.
        for (int i = 0; i < effects.Count && i < EffectKeys.Length; i++)
        {
            // Integer division fills columns of 12 from the top: i = 14 gives column 1, row 2, so
            // x = 440 and y = 190. The lowest row starts at 550 and ends at 586, clear of the
            // music captions at 610.
            float x = 40 + (i / 12) * 400, y = 110 + (i % 12) * 40;
            var row = UiKit.Caption("Row" + i, root, x, y, 380, 36, $"<color=#ffcd75>{KeyName(EffectKeys[i])}</color>   {effects[i].Name}", 20);
            player.Rows.Add(row);
        }
        for (int i = 0; i < MusicTracks.All.Count; i++)
            UiKit.Caption("Track" + i, root, 40 + i * 175, 610, 170, 30, $"<color=#ffcd75>F{i + 1}</color> {MusicTracks.All[i].Name}", 18);
        player.Now = UiKit.Caption("Now", root, 40, 650, 1200, 30, "", 18, TextAnchor.MiddleLeft, UiKit.SecondaryText);
    }

    /// <summary>
    /// Digit keys are named by their distance from Alpha0, so Alpha7 shows as "7" rather than its
    /// enum name; letters keep theirs.
    /// </summary>
    private static string KeyName(Key k) => k >= Key.Alpha0 && k <= Key.Alpha9 ? ((int)(k - Key.Alpha0)).ToString(CultureInfo.InvariantCulture) : k.ToString();

    /// <summary>Plays what its key asks for through the audio object's own sources.</summary>
    private sealed class SoundsPlayer : Component
    {
        public readonly List<Label> Rows = [];
        public Label? Now;
        private readonly List<AudioSource> _effects = [];
        private readonly List<AudioSource> _music = [];
        private int _lit = -1;

        protected override void Start()
        {
            var a = Audio.Instance;
            // Without an audio object both lists stay empty, so the effect and track loops in
            // Update have nothing to run over.
            if (a == null) return;
            // The review lists every source the audio object holds, in the order of the effect list.
            AudioSource?[] effects =
            [
                a.ButtonSound, a.OpenSound, a.CloseSound, a.StatWindowSound, a.PutOn, a.PutOff, a.DrinkSound, a.Pay, a.GetPaid,
                .. a.Coins, a.CritSound, a.BlockSound, a.HurtSound, a.DeathSound, a.ReviveSound, .. a.Steps,
                a.JumpSound, a.LandSound, a.SplashSound, a.SwimSound,
            ];
            // Absent sources are skipped, which lets Update use each entry without a null check.
            foreach (var s in effects) if (s != null) _effects.Add(s);
            // The swings sound from the hero's own source, not the audio object's: one here for each.
            foreach (var swing in SoundEffects.Swings) _effects.Add(SoundLibrary.Source(gameObject, swing));
            AudioSource?[] music = [a.MenuMusic, a.TownMusic, a.PvPMusic, .. a.PvEMusic, a.PvEBossMusic];
            foreach (var s in music) if (s != null) _music.Add(s);
        }

        protected override void Update()
        {
            for (int i = 0; i < _effects.Count && i < EffectKeys.Length; i++)
            {
                // Moves on to the next key instead of leaving the loop, so keys pressed in the
                // same frame each play; the last one keeps the highlight and the status text.
                if (!Input.GetKeyDown(EffectKeys[i])) continue;
                Audio.PlayOneShot(_effects[i]);
                Light(i);
                if (Now != null) Now.text = "played " + _effects[i].clip!.name;
            }
            for (int i = 0; i < _music.Count && i < MusicKeys.Length; i++)
            {
                if (!Input.GetKeyDown(MusicKeys[i])) continue;
                // Stops every track first, so the new one doesn't play over another; pressing the
                // current track's key restarts it.
                foreach (var m in _music) m.Stop();
                Audio.Instance?.Ready(_music[i]);
                _music[i].Play();
                if (Now != null) Now.text = "music: " + _music[i].clip!.name;
            }
            if (Input.GetKeyDown(Key.F8))
            {
                foreach (var m in _music) m.Stop();
                if (Now != null) Now.text = "music stopped";
            }
        }

        private void Light(int row)
        {
            // The old row is restored before the new one is coloured, so pressing the same key
            // twice leaves it lit. A _lit of -1 means no row has been lit yet, and the bounds
            // checks cover sources that have no row.
            if (_lit >= 0 && _lit < Rows.Count) Rows[_lit].color = UiKit.Text;
            _lit = row;
            if (row < Rows.Count) Rows[row].color = BasePalette.Lime.ToColor();
        }
    }
}
