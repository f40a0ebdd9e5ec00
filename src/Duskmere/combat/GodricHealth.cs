using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>The knight's health: every hit taken turns into rage, and "ThirstForLifeGodric".</summary>
public sealed class GodricHealth : PlayerHealth
{
    public RageScript? RageScript;
    public IBerserkerMode? BerserkerRageScript;
    public bool ThirstForLife;
    public float ThirstForLifeThreshold, ThirstForLifeTimer;

    protected override void Awake()
    {
        base.Awake();
        RageScript ??= GetComponent<RageScript>();
        BerserkerRageScript ??= GetComponent<IBerserkerMode>();
    }

    public override void SetFeatures()
    {
        ThirstForLife = Profile.GetInt(ProfileKeys.ThirstForLifeGodric) == 1;
        ThirstForLifeThreshold = 0.25f * MaxHealth;
    }

    public override void UpdateFeatures() => ThirstForLifeTick(ThirstForLife, ThirstForLifeThreshold, ref ThirstForLifeTimer);

    /// <summary>The damage passes whole; the knight gains as much rage, half of it in berserker mode.</summary>
    public override float DecreaseDamageFeatures(float d)
    {
        bool berserk = BerserkerRageScript != null && BerserkerRageScript.BerserkerRageInUse;
        RageScript?.ChangeRage(berserk ? -0.5f * d : -d);
        return d;
    }
}
