using System.Numerics;
using Duskmere.Combat;
using Duskmere.Combat.Controls;
using Duskmere.Content.Art;
using Duskmere.Content.Art.UI;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Templates;

/// <summary>
/// Fits skills to the skill keys and puts their on-screen buttons on the hero's overlay: a row in the lower right,
/// above the attack and jump buttons, one button per filled slot with its icon, key, cooldown sweep and hint.
/// </summary>
public static class SkillBarTemplate
{
    public const float ButtonSize = 64f, Gap = 12f;
    /// <summary>The row's lower right corner, from the overlay's lower right: clear of the attack and jump buttons.</summary>
    public static readonly Vector2 Corner = new(-56f, 196f);
    // The test ground's jump button at its normal size; the row keeps the same gap as the size setting scales it.
    private const float JumpTop = 56f + 120f;

    public const string NoManaText = "No mana", NoManaUkr = "Бракує мани", NoManaRus = "Не хватает маны";
    public const string NoRageText = "No rage", NoRageUkr = "Бракує люті", NoRageRus = "Не хватает ярости";

    /// <summary>
    /// Puts <paramref name="skills"/> on the skill keys in order (slot i on <see cref="DesktopControls.SkillKeys"/>[i];
    /// a null entry leaves its slot empty), builds one button per filled slot on <paramref name="overlay"/> and names
    /// the keys in the key help, when the scene has one. Calling it again replaces the earlier bar.
    /// </summary>
    public static SkillBar Attach(GameObject overlay, DesktopControls? controls, IReadOnlyList<Skill?> skills)
    {
        // The controls' opacity and size settings reach the row as they reach the other on-screen controls.
        // Both beside the jump button (the settings window is closed, so only found through its canvas).
        var jump = GameObject.Find("Jump Button");
        var settings = jump?.transform.parent?.Find("SettingsWindow")?.gameObject.GetComponentInChildren<ControlsSettings>(true);
        var old = overlay.transform.Find("Skill Bar");
        if (old != null)
        {
            var oldGroup = old.GetComponent<ControlGroup>();
            if (oldGroup != null) settings?.UIGroups.Remove(oldGroup);
            var oldBar = old.GetComponent<SkillBar>();
            if (oldBar != null) Detach(oldBar);
            EngineObject.Destroy(old.gameObject);
        }

        int slots = DesktopControls.SkillKeys.Length;
        var filled = new Skill?[slots];
        for (int i = 0; i < slots; i++)
        {
            filled[i] = i < skills.Count ? skills[i] : null;
            if (controls != null) controls.SkillSlots[i] = filled[i];
        }
        int count = 0;
        foreach (var s in filled)
            if (s != null) count++;

        float width = Math.Max(count, 1) * ButtonSize + Math.Max(count - 1, 0) * Gap;
        var row = UiKit.Box("Skill Bar", overlay.transform, new Vector2(1f, 0f), Corner, new Vector2(width, ButtonSize));
        row.gameObject.AddComponent<CanvasGroup>();
        var group = row.gameObject.AddComponent<ControlGroup>();
        settings?.UIGroups.Add(group);
        var bar = row.gameObject.AddComponent<SkillBar>();
        bar.Above = jump?.GetComponent<RectTransform>();
        bar.Lift = Corner.Y - JumpTop;
        bar.SweepFrames = SkillIcons.Sweep;
        bar.Digits = SkillIcons.Digits;
        int n = 0;
        for (int i = 0; i < slots; i++)
        {
            var skill = filled[i];
            if (skill == null) continue;
            var slot = Button(row, n++ * (ButtonSize + Gap), skill, DesktopControls.SkillKeys[i].ToString());
            // The corner names the key bound now, not the default the button is named after.
            if (slot.Key != null) slot.Key.gameObject.AddComponent<Duskmere.UI.KeyCaption>().Action = DesktopControls.SkillActions[i];
            bar.Slots.Add(slot);
        }

        var help = GameObject.Find("KeyHelp")?.GetComponent<KeyHelp>();
        help?.Show(filled);
        return bar;
    }

    // The skills let go of what the old bar handed them, or the new bar would reuse its destroyed cooldown overlay.
    private static void Detach(SkillBar bar)
    {
        foreach (var slot in bar.Slots)
        {
            var skill = slot.Skill;
            if (!skill.Alive()) continue;
            if (skill.SkillButton == slot.Button) skill.SkillButton = null;
            bool ownTimer = slot.Sweep != null;
            switch (skill)
            {
                case SpellSkill spell:
                    if (spell.CdTimer == slot.Timer && ownTimer) spell.CdTimer = null;
                    if (spell.NoMana == slot.Hint) spell.NoMana = null;
                    break;
                case LungeAttack lunge:
                    if (lunge.CdTimerScript == slot.Timer && ownTimer) lunge.CdTimerScript = null;
                    if (lunge.NoRage == slot.Hint) lunge.NoRage = null;
                    break;
                case SomersaultAttack roll:
                    if (roll.CdTimerScript == slot.Timer && ownTimer) roll.CdTimerScript = null;
                    break;
                case ShieldHeal shield:
                    if (shield.NoRage == slot.Hint) shield.NoRage = null;
                    break;
                case BerserkerRageScript bers:
                    if (bers.NoRage == slot.Hint) bers.NoRage = null;
                    break;
            }
        }
    }

    private static SkillBarSlot Button(RectTransform row, float x, Skill skill, string key)
    {
        var rt = UiKit.At("Skill " + key, row.transform, x, 0f, ButtonSize, ButtonSize);
        var icon = rt.gameObject.AddComponent<Image>();
        icon.sprite = SkillIcons.For(skill.GetType().Name);
        var button = rt.gameObject.AddComponent<SkillButton>();
        button.Image = icon;
        button.Skill = skill;
        skill.SkillButton = button;
        var slot = new SkillBarSlot { Skill = skill, Button = button };

        var glow = Overlay(rt, "Hover", SkillIcons.Glow).gameObject;
        glow.SetActive(false);
        rt.gameObject.AddComponent<HoverLight>().Light = glow;
        slot.Busy = Overlay(rt, "Busy", SkillIcons.Sweep[SkillIcons.SweepFrames]).gameObject;
        slot.Busy.SetActive(false);
        slot.Pressed = Overlay(rt, "Pressed", SkillIcons.Rim).gameObject;
        slot.Pressed.SetActive(false);

        // The skill's own cooldown overlay when it has one; else this button's, handed to the skill.
        var spell = skill as SpellSkill;
        var timer = spell?.CdTimer ?? (skill as LungeAttack)?.CdTimerScript ?? (skill as SomersaultAttack)?.CdTimerScript;
        if (timer == null)
        {
            var sweep = Overlay(rt, "Cooldown", SkillIcons.Sweep[0]);
            timer = sweep.gameObject.AddComponent<CdTimer>();
            timer.LoadingBar = sweep;
            slot.Sweep = sweep;
            // Figures drawn three times their pixels, side by side in the middle.
            var size = new Vector2(SkillIcons.DigitWidth * 3f, SkillIcons.DigitHeight * 3f);
            slot.Tens = Figure(sweep.transform, "Tens", new Vector2(-size.X / 2f + 1.5f, 0f), size);
            slot.Ones = Figure(sweep.transform, "Ones", new Vector2(size.X / 2f - 1.5f, 0f), size);
            sweep.gameObject.SetActive(false);
            if (spell != null) spell.CdTimer = timer;
            if (skill is LungeAttack lunge) lunge.CdTimerScript = timer;
            if (skill is SomersaultAttack roll) roll.CdTimerScript = timer;
        }
        slot.Timer = timer;

        slot.Key = UiKit.Label(UiKit.Box("Key", rt.transform, new Vector2(1f, 0f), new Vector2(2f, -4f), new Vector2(22f, 22f)),
            key, 16f, TextAnchor.MiddleCenter);
        slot.Key.shadowColor = BasePalette.Ink.ToColor();

        bool rage = skill.GetComponent<RageScript>() != null && skill.GetComponent<ManaScript>() == null;
        var hintBox = UiKit.Box("Hint", rt.transform, new Vector2(0.5f, 1f), new Vector2(0f, 30f), new Vector2(150f, 26f));
        hintBox.pivot = new Vector2(0.5f, 1f);
        UiKit.Flat(hintBox, BasePalette.Ink.ToColor().WithAlpha(0.8f)).raycastTarget = false;
        var hint = UiKit.Label(UiKit.Fill("Text", hintBox.transform), rage ? NoRageText : NoManaText, 16f, TextAnchor.MiddleCenter,
            rage ? BasePalette.Coral.ToColor() : BasePalette.Sky.ToColor());
        var lang = hint.gameObject.AddComponent<LanguagesOnEnable>();
        lang.Ukr = rage ? NoRageUkr : NoManaUkr;
        lang.Rus = rage ? NoRageRus : NoManaRus;
        hintBox.gameObject.SetActive(false);
        slot.Hint = hintBox.gameObject;
        if (spell != null) spell.NoMana ??= slot.Hint;
        if (skill is LungeAttack l) l.NoRage ??= slot.Hint;
        if (skill is ShieldHeal sh) sh.NoRage ??= slot.Hint;
        if (skill is BerserkerRageScript b) b.NoRage ??= slot.Hint;
        return slot;
    }

    private static Image Figure(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var img = UiKit.Box(name, parent, new Vector2(0.5f, 0.5f), at, size).gameObject.AddComponent<Image>();
        img.sprite = SkillIcons.Digits[0];
        img.raycastTarget = false;
        return img;
    }

    private static Image Overlay(RectTransform parent, string name, Sprite sprite)
    {
        var img = UiKit.Fill(name, parent.transform).gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }
}
