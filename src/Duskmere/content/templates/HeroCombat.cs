using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art;
using Duskmere.Content.Sound;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Content.Templates;

/// <summary>
/// What makes a hero take hits: the stat sheet, health (Lirna's with the mana shield, Godric's with rage, Kira's plain),
/// mana or rage, the overlay bars in the top-left corner with the buff panel under them, the small bar over the hero's
/// head, the hero's basic swing (the caster's staff strike, the knight's sword, the blade dancer's cut) with its
/// whoosh, his levels with the experience bar, and his pick-up reach and magnet.
/// </summary>
public static class HeroCombat
{
    /// <summary>Where a swing lands, in front of the hero (facing right; the box turns with him).</summary>
    public static readonly Vector2 SwingSize = new(26f, 22f);
    public static readonly Vector2 SwingCenter = new(13f, 11f);
    public static readonly Color CopyTint = new(0.55f, 0.8f, 1f, 0.6f);

    /// <summary>The caster's double-strike copy: a pale afterimage of her swing that strikes once more.</summary>
    public static readonly Template LirnaCopy = new("LirnaCopy", () =>
    {
        var go = new GameObject("LirnaCopy") { layer = CombatLayers.HeroHit };
        var sprite = go.AddComponent<SpriteRenderer>();
        var frames = Art.Heroes.HeroArt.ClipsOf(Art.Heroes.HeroArt.LirnaIndex).Attack.frames;
        sprite.sprite = frames[3];
        sprite.color = CopyTint;
        sprite.sortingOrder = HeroTemplates.SortingOrder - 1;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = SwingSize;
        box.offset = SwingCenter;
        go.AddComponent<LirnasCopyScript>().col = box;
        return go;
    });

    /// <summary>The basic attack of a hero, with its hit box as a child that turns with him.</summary>
    public static MeleeSwing Swing(GameObject heroObject, int heroIndex)
    {
        // On the hero-hit layer, not the hero's: nothing of the enemies that looks for the hero may find his swing.
        var trigger = new GameObject("AttackTrigger") { layer = CombatLayers.HeroHit };
        trigger.transform.SetParent(heroObject.transform, false);
        var box = trigger.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = SwingSize;
        box.offset = SwingCenter;
        box.enabled = false;
        MeleeSwing swing;
        if (heroIndex == Art.Heroes.HeroArt.GodricIndex) swing = heroObject.AddComponent<GodricStrikeScript>();
        else if (heroIndex == Art.Heroes.HeroArt.KiraIndex) swing = heroObject.AddComponent<BaseBladeAttack>();
        else
        {
            var lirna = heroObject.AddComponent<LirnaAttack>();
            lirna.LirnaCopy = LirnaCopy;
            lirna.LirnaCopySpawnPoint = heroObject.transform;
            swing = lirna;
        }
        swing.attackTrigger = box;
        swing.RageScript = heroObject.GetComponent<RageScript>();
        swing.Sound = SoundLibrary.Source(heroObject, SoundEffects.Swings[Math.Clamp(heroIndex, 0, SoundEffects.Swings.Length - 1)]);
        return swing;
    }

    public static void Attach(GameObject heroObject, int heroIndex)
    {
        // The bars and the character window draw the registry's icons.
        RegistryContent.Ensure();
        var hero = HeroTable.Of(heroIndex);
        var bars = Bars(hero, out var overlay);
        PlayerHealth health;
        if (hero.Resource == HeroResource.Rage)
        {
            var rage = heroObject.AddComponent<RageScript>();
            rage.PlayerBars = bars;
            var g = heroObject.AddComponent<GodricHealth>();
            g.RageScript = rage;
            health = g;
        }
        else
        {
            var mana = heroObject.AddComponent<ManaScript>();
            mana.PlayerBars = bars;
            // The mana shield and the caster's thirst are talents: a hero without a talent list takes hits plainly.
            if (hero.HasFeatures)
            {
                var l = heroObject.AddComponent<LirnaHealth>();
                l.ManaScript = mana;
                health = l;
            }
            else health = heroObject.AddComponent<PlayerHealth>();
            mana.PlayerHealth = health;
        }
        health.PlayerBars = bars;
        Swing(heroObject, heroIndex);
        ComboWidget.Build(overlay.transform);
        var buffs = BuffTemplates.Panel(overlay);
        buffs.Character = heroObject.transform;
        heroObject.AddComponent<HeroSounds>().Health = health;
        var world = new GameObject("HeroBar").AddComponent<WorldBars>();
        world.Target = heroObject.transform;
        health.WorldBars = world;

        // The character window (C), opened and closed from the overlay.
        StatWindowToggle? toggle = null;
        var sheet = StatWindow.Build(overlay.transform, () => toggle?.CloseByBack());
        // Active for its first update, which computes the stats, yet not seen before the toggle hides it.
        var hidden = sheet.gameObject.GetComponent<CanvasGroup>() ?? sheet.gameObject.AddComponent<CanvasGroup>();
        hidden.alpha = 0f;
        hidden.blocksRaycasts = false;
        toggle = overlay.gameObject.AddComponent<StatWindowToggle>();
        toggle.Health = health;
        toggle.Sheet = sheet;

        // Every hero grows from kills and takes what they drop, whichever ground he stands on; the scene hands the
        // pick-up its currency counters (see LootTemplates.PayInto).
        LootTemplates.AttachPickup(heroObject);
        LootTemplates.AttachLevels(heroObject, sheet, overlay.transform);

        // His spells and skills, with their buttons, once the scene around him stands.
        heroObject.AddComponent<HeroSkills>().HeroIndex = heroIndex;
    }

    /// <summary>
    /// The hero's overlay, tagged "Canvas", that scenes add their run pieces to. Found through the hero, since a scene's
    /// objects are not yet findable by tag while it builds.
    /// </summary>
    public static GameObject? OverlayOf(GameObject heroObject) =>
        heroObject.GetComponent<PlayerHealth>()?.PlayerBars?.transform.root.gameObject;

    private static PlayerBars Bars(HeroInfo hero, out Canvas canvas)
    {
        // Tagged "Canvas": the buff manager on it is the scene's (the lookup finds it by the tag).
        canvas = UiKit.Canvas("HeroOverlay", 5, "Canvas");
        // The bar group the revive offer fades out while it is open.
        canvas.gameObject.AddComponent<CanvasGroup>();
        // A run's progress, hidden until a wave spawner shows it.
        ProgressBarWidget.Build(canvas.transform);
        var panel = UiKit.At("Bars", canvas.transform, 16, 16, 300, 86);
        UiKit.Panel(panel);
        var bars = panel.gameObject.AddComponent<PlayerBars>();
        bars.HeroIndex = hero.Index;
        var avatar = UiKit.At("Avatar", panel.transform, 10, 10, 64, 64);
        UiKit.Panel(avatar, UiArt.Slot);
        var face = UiKit.Box("Face", avatar.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56));
        bars.Avatar = face.gameObject.AddComponent<Image>();
        bars.Avatar.preserveAspect = true;
        bars.Avatar.raycastTarget = false;
        var avatars = new Sprite?[Art.Heroes.HeroArt.HeroCount];
        for (int i = 0; i < avatars.Length; i++) avatars[i] = Art.Heroes.HeroArt.ClipsOf(i).Idle.frames[0];
        bars.CharAvatars = avatars;
        bars.HealthDropEffect = Fill(panel, "HealthDrop", 84, 12, UiArt.Bar("drop", BasePalette.Shadow, BasePalette.Snow, BasePalette.Snow), 0.7f);
        bars.HealthFill = Fill(panel, "Health", 84, 12, UiArt.Bar("health", BasePalette.Plum, BasePalette.Crimson, BasePalette.Coral), 1f);
        bars.HealthText = UiKit.Caption("HealthText", panel.transform, 84, 10, 204, 24, "", 15, TextAnchor.MiddleCenter);
        bars.HealthText.shadowColor = BasePalette.Ink.ToColor();
        bars.ManaBar = UiArt.Bar("mana", BasePalette.Navy, BasePalette.Blue, BasePalette.Sky);
        bars.RageBar = UiArt.Bar("rage", BasePalette.Plum, BasePalette.Coral, BasePalette.Sand);
        bars.ManaDropEffect = Fill(panel, "ManaDrop", 84, 40, UiArt.Bar("drop", BasePalette.Shadow, BasePalette.Snow, BasePalette.Snow), 0.7f);
        bars.ManaFill = Fill(panel, "Mana", 84, 40, hero.Resource == HeroResource.Rage ? bars.RageBar : bars.ManaBar, 1f);
        bars.ManaToShow = UiKit.Caption("ManaText", panel.transform, 84, 38, 204, 24, "", 15, TextAnchor.MiddleCenter);
        bars.ManaToShow.shadowColor = BasePalette.Ink.ToColor();
        // Bubbles in front of the breath bar say what it counts.
        var bubbles = UiKit.At("AirIcon", panel.transform, 84, 60, 20, 20);
        var icon = bubbles.gameObject.AddComponent<Image>();
        icon.sprite = UiArt.Breath;
        icon.raycastTarget = false;
        bars.AirFill = Fill(panel, "Air", 108, 66, UiArt.Bar("air", BasePalette.Teal, BasePalette.Ice, BasePalette.Snow), 1f, 8, 180);
        bars.AirFill.fillAmount = 0f;
        return bars;
    }

    // The trailing "drop" fill comes first and brings the dark trough; the bar itself is drawn over it.
    private static Image Fill(RectTransform panel, string name, float x, float y, Sprite sprite, float alpha, float height = 20, float width = 204)
    {
        var rt = UiKit.At(name, panel.transform, x, y, width, height);
        if (name.EndsWith("Drop", StringComparison.Ordinal) || name == "Air")
            UiKit.Flat(UiKit.Fill(name + "Trough", rt.transform), BasePalette.Ink.ToColor()).raycastTarget = false;
        var img = UiKit.Flat(UiKit.Fill(name + "Fill", rt.transform), Color.white);
        img.sprite = sprite;
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Horizontal;
        img.color = new Color(1, 1, 1, alpha);
        img.raycastTarget = false;
        return img;
    }
}
