using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art;
using Duskmere.Content.Art.Items;
using Duskmere.Content.UI;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Content.Templates;

/// <summary>
/// The buff icons of the overlay's buff panel, one template per buff type: the buff's picture inside the potion's
/// rarity frame (when a potion started it) and the remaining seconds under it. Potions of one kind replace each other
/// (a newer potion wins); slows and bleeds stack, each on its own timer; stuns overlap and end with the last.
/// </summary>
public static class BuffTemplates
{
    public const float IconSize = 40f, TextHeight = 16f;
    /// <summary>Under the bars and under the level bar that a fight adds below them (106 to 140), so no icon hides.</summary>
    public const float PanelTop = 148f;

    public static readonly Template[] All = Make();

    private static Template[] Make()
    {
        var all = new Template[10];
        for (int i = 0; i < all.Length; i++)
        {
            var type = (BuffTypes)i;
            all[i] = new Template("Buff " + type, () => Build(type));
        }
        return all;
    }

    /// <summary>Whether a newer buff of the type replaces the older one.</summary>
    public static bool OnlySingle(BuffTypes type) => type <= BuffTypes.Reflection;

    private static GameObject Build(BuffTypes type)
    {
        var go = new GameObject("Buff " + type);
        var rt = go.AddComponent<RectTransform>();
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(IconSize, IconSize + TextHeight);
        var group = go.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;

        var back = UiKit.At("Back", rt.transform, 0, 0, IconSize, IconSize);
        UiKit.Flat(back, BasePalette.Ink.ToColor().WithAlpha(0.75f)).raycastTarget = false;
        var frame = UiKit.At("Rarity", rt.transform, 0, 0, IconSize, IconSize);
        var frameImage = frame.gameObject.AddComponent<Image>();
        frameImage.raycastTarget = false;
        frame.gameObject.SetActive(false);
        var icon = UiKit.At("Icon", rt.transform, 4, 4, IconSize - 8, IconSize - 8);
        var iconImage = icon.gameObject.AddComponent<Image>();
        iconImage.sprite = Files.Instance?.BuffIcons[(int)type] ?? ItemArt.BuffIcon(type);
        iconImage.raycastTarget = false;
        var time = UiKit.Caption("Time", rt.transform, 0, IconSize, IconSize, TextHeight, "", 14, TextAnchor.MiddleCenter);
        time.shadowColor = BasePalette.Ink.ToColor();
        time.raycastTarget = false;

        Buff buff = type switch
        {
            BuffTypes.Health => go.AddComponent<HealthBuff>(),
            BuffTypes.Mana => go.AddComponent<ManaBuff>(),
            BuffTypes.Rage => go.AddComponent<RageBuff>(),
            BuffTypes.Damage => go.AddComponent<DamageBuff>(),
            BuffTypes.Defense => go.AddComponent<DefenceBuff>(),
            BuffTypes.Speed => go.AddComponent<SpeedBuff>(),
            BuffTypes.Reflection => go.AddComponent<ReflectionBuff>(),
            BuffTypes.Slow => go.AddComponent<SlowDebuff>(),
            BuffTypes.Bleeding => go.AddComponent<BleedingDebuff>(),
            _ => go.AddComponent<StunDebuff>(),
        };
        buff.BuffType = type;
        buff.OnlySingle = OnlySingle(type);
        buff.Image = iconImage;
        buff.Rarity = frameImage;
        buff.BuffTimeText = time;
        buff.CanvasGroup = group;
        return go;
    }

    /// <summary>The buff panel under the overlay's bars, with its manager; the lookup finds it by the overlay's tag.</summary>
    public static BuffManager Panel(Canvas overlay)
    {
        var panel = UiKit.At("BuffPanel", overlay.transform, 16, PanelTop, 420, IconSize + TextHeight);
        var row = panel.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 6f;
        row.childAlignment = TextAnchor.UpperLeft;
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpand = false;
        var manager = overlay.gameObject.AddComponent<BuffManager>();
        manager.BuffPanel = panel.transform;
        return manager;
    }
}
