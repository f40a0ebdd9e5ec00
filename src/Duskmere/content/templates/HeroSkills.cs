using Duskmere.Combat;
using Duskmere.Combat.Controls;
using Duskmere.Engine;

namespace Duskmere.Content.Templates;

/// <summary>
/// The hero's whole kit, fitted once he stands in a scene: his spells and melee skills on the skill keys, their
/// on-screen buttons with cooldown rings, and the key help naming them. Fitted at start rather than with the
/// template, because the controls and the key help belong to the scene and are made after the hero.
/// </summary>
public sealed class HeroSkills : Component
{
    public int HeroIndex;

    /// <summary>The skills in key order (K, L, U, I, O); empty for a hero without any.</summary>
    public List<Skill> Skills { get; } = new(5);

    public SkillBar? Bar { get; private set; }

    protected override void Start()
    {
        if (Skills.Count > 0) return;
        Skills.AddRange(SpellTemplates.Attach(gameObject, HeroIndex));
        Skills.AddRange(MeleeTemplates.Attach(gameObject, HeroIndex));
        var controls = GetComponent<DesktopControls>();
        var overlay = HeroCombat.OverlayOf(gameObject);
        if (overlay != null) Bar = SkillBarTemplate.Attach(overlay, controls, Skills);
        else if (controls != null)
            for (int i = 0; i < controls.SkillSlots.Length; i++) controls.SkillSlots[i] = i < Skills.Count ? Skills[i] : null;
    }

    /// <summary>The first skill of that kind, or null.</summary>
    public T? Get<T>() where T : Skill
    {
        foreach (var s in Skills)
            if (s is T t) return t;
        return null;
    }
}
