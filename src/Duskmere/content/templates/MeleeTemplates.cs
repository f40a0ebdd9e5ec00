using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art.Melee;
using Duskmere.Content.Art.Spells;
using Duskmere.Content.Enemies;
using Duskmere.Content.Sound;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Templates;

/// <summary>
/// The knight's four special skills fitted to him, in the order of his skill keys after the impulse: the lunge, the
/// somersault, the shield and the berserker mode, with their hit boxes, trails, looks and sounds. Other heroes get none.
/// </summary>
public static class MeleeTemplates
{
    /// <summary>The lunge's box reaches ahead of him; the roll's covers him all round.</summary>
    public static readonly Vector2 LungeSize = new(24f, 22f), LungeCenter = new(10f, 11f);
    public static readonly Vector2 RollSize = new(26f, 26f), RollCenter = new(0f, 12f);
    /// <summary>Trail copies are left a few pixels apart, so the ghosts read one by one rather than as a smear.</summary>
    public const float TrailSpacing = 6f;

    private static readonly Sprite[] SlashFrames = MeleeArt.Slash();
    private static readonly Sprite WardSprite = MeleeArt.Barrier();
    private static readonly Sprite[] RedFlashFrames = MeleeArt.Flash("BerserkerFlash", SpellArt.RedWave);
    private static readonly Sprite[] WhiteFlashFrames = MeleeArt.Flash("CalmFlash", SpellArt.Wave);

    private static BoxCollider2D Box(GameObject hero, string name, Vector2 size, Vector2 center)
    {
        // On the hero-hit layer like his swing: nothing that looks for the hero finds it.
        var go = new GameObject(name) { layer = CombatLayers.HeroHit };
        go.transform.SetParent(hero.transform, false);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        box.offset = center;
        box.enabled = false;
        return box;
    }

    private static GameObject Look(GameObject hero, string name, Sprite sprite, Vector3 at, int orderOffset)
    {
        var go = new GameObject(name);
        go.transform.SetParent(hero.transform, false);
        go.transform.localPosition = at;
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.sortingOrder = HeroTemplates.SortingOrder + orderOffset;
        go.SetActive(false);
        return go;
    }

    private static GameObject FlashLook(GameObject hero, string name, Sprite[] frames, Vector3 at)
    {
        var go = Look(hero, name, frames[0], at, 1);
        var f = go.AddComponent<FrameFlash>();
        f.Frames = frames;
        f.FramesPerSec = 14f;
        return go;
    }

    public static List<Skill> Attach(GameObject hero, int heroIndex)
    {
        var made = new List<Skill>(4);
        if (heroIndex != HeroTable.GodricIndex) return made;

        var sprite = hero.GetComponent<SpriteRenderer>();
        var lungeTrail = hero.AddComponent<SpriteAfterImage>();
        lungeTrail.distancePerSpawn = TrailSpacing;
        lungeTrail.trailLifetime = 0.25f;
        lungeTrail.finalColor = new Color(0.6f, 0.8f, 1f, 0f);
        lungeTrail.enabled = false;
        var rageTrail = hero.AddComponent<BerserkerEffect>();
        rageTrail.distancePerSpawn = TrailSpacing;
        rageTrail.finalColor = new Color(0.7f, 0.1f, 0.1f, 0f);
        rageTrail.enabled = false;

        var lunge = hero.AddComponent<LungeAttack>();
        lunge.col = Box(hero, "LungeTrigger", LungeSize, LungeCenter);
        var aoe = FlashLook(hero, "LungeAOE", SlashFrames, new Vector3(22f, 12f, 0f));
        lunge.LungeAOE = aoe;
        lunge.SpriteAfterImage = lungeTrail;
        lunge.LungeCastSound = EnemySounds.Source(hero, MeleeSounds.LungeCast);
        lunge.LungeStrikeSound = EnemySounds.Source(hero, MeleeSounds.LungeStrike);

        var roll = hero.AddComponent<SomersaultAttack>();
        roll.col = Box(hero, "SomersaultTrigger", RollSize, RollCenter);
        roll.SpriteAfterImage = lungeTrail;
        roll.LungeCastSound = EnemySounds.Source(hero, MeleeSounds.SomersaultCast);
        roll.LungeStrikeSound = EnemySounds.Source(hero, MeleeSounds.SomersaultStrike);

        var shield = hero.AddComponent<ShieldHeal>();
        shield.col = Box(hero, "ShieldTrigger", new Vector2(8f, 28f), new Vector2(12f, 14f));
        shield.ShieldLook = Look(hero, "ShieldWard", WardSprite, new Vector3(13f, 0f, 0f), 1);
        shield.ShieldSound = EnemySounds.Source(hero, MeleeSounds.ShieldRaise);

        var bers = hero.AddComponent<BerserkerRageScript>();
        bers.SpriteRenderer = sprite;
        bers.BerserkerEffect = rageTrail;
        bers.LungeAOESprite = aoe.GetComponent<SpriteRenderer>();
        bers.RedFlash = FlashLook(hero, "RedFlash", RedFlashFrames, new Vector3(0f, 12f, 0f));
        bers.WhiteFlash = FlashLook(hero, "WhiteFlash", WhiteFlashFrames, new Vector3(0f, 12f, 0f));
        bers.RageSound = EnemySounds.Source(hero, MeleeSounds.BerserkerOn);
        bers.CalmSound = EnemySounds.Source(hero, MeleeSounds.BerserkerOff);
        // Health turns hits into rage at half the rate while the mode is on; it looked for the mode before it was here.
        if (hero.GetComponent<GodricHealth>() is GodricHealth health) health.BerserkerRageScript = bers;

        made.AddRange([lunge, roll, shield, bers]);
        return made;
    }
}
