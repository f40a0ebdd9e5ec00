using System.Collections;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>The caster heroine's health: a mana shield ("MagicAbsorbationFeature") and "ThirstForLife".</summary>
public sealed class LirnaHealth : PlayerHealth
{
    /// <summary>Mana the shield spends per point of damage it takes.</summary>
    public const float ManaPerDamage = 0.5f;

    public ManaScript? ManaScript;
    public Animator? MagicShield;
    public bool ThirstForLife;
    public float ThirstForLifeThreshold, ThirstForLifeTimer;
    public bool MagicAbsorbationFeature;

    private Coroutine? _recover;

    protected override void Awake()
    {
        base.Awake();
        ManaScript ??= GetComponent<ManaScript>();
    }

    public override void SetFeatures()
    {
        ThirstForLife = Profile.GetInt(ProfileKeys.ThirstForLife) == 1;
        ThirstForLifeThreshold = 0.25f * MaxHealth;
        MagicAbsorbationFeature = Profile.GetInt(ProfileKeys.MagicAbsorbationFeature) == 1;
        if (!MagicAbsorbationFeature || MagicShield == null) return;
        MagicShield.gameObject.SetActive(true);
        MagicShield.Rebind();
        StartRecovery();
    }

    public override void UpdateFeatures() => ThirstForLifeTick(ThirstForLife, ThirstForLifeThreshold, ref ThirstForLifeTimer);

    public override float DecreaseDamageFeatures(float d)
    {
        if (!MagicAbsorbationFeature || ManaScript == null) return d;
        float floor = ManaScript.ShieldFloor * ManaScript.MaxMana;
        if (!(ManaScript.CurrentMana > floor)) return d;
        ManaScript.ChangeManaShield(d * ManaPerDamage, out float BrokenDamage);
        if (BrokenDamage >= 0f)
        {
            MagicShield?.SetTrigger("Attacked");
            return 0f;
        }
        MagicShield?.SetTrigger("Destroyed");
        StartRecovery();
        return Math.Min(0f, BrokenDamage);
    }

    private void StartRecovery()
    {
        // One recovery at a time, or a level-up while broken would mend the shield twice.
        StopCoroutine(_recover);
        _recover = StartCoroutine(RecoverShield());
    }

    /// <summary>Waits until the shield can take hits again (mana above its floor), then shows it mended.</summary>
    public IEnumerator RecoverShield()
    {
        while (ManaScript != null && !(ManaScript.CurrentMana > ManaScript.ShieldFloor * ManaScript.MaxMana)) yield return null;
        MagicShield?.SetTrigger("Recovered");
    }
}
