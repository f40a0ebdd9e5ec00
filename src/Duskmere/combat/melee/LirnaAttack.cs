using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Combat;

/// <summary>
/// The caster's staff strike. With the "MeleeAttackDoubleStrike" talent, half of the presses (a draw below 0.5) also
/// send a copy of her a quarter second later that strikes once more where it appeared.
/// </summary>
public sealed class LirnaAttack : MeleeSwing
{
    public const float CopyDelay = 0.25f, CopyChance = 0.5f;

    public Template? LirnaCopy;
    public Transform? LirnaCopySpawnPoint;
    public bool MeleeAttackDoubleStrike;

    protected override string Trigger => "AttackCast";
    protected override float CastBase => 0.2f;
    protected override float EndBase => 0.15f;

    public override void SetUp()
    {
        base.SetUp();
        MeleeAttackDoubleStrike = Profile.GetInt(ProfileKeys.MeleeAttackDoubleStrike) == 1;
    }

    protected override void OnPress()
    {
        base.OnPress();
        if (MeleeAttackDoubleStrike && Rand.value < CopyChance) Invoke(nameof(SpawnCopy), CopyDelay);
    }

    public void SpawnCopy()
    {
        if (LirnaCopy == null) return;
        var at = LirnaCopySpawnPoint ?? transform;
        // Made as her child so it takes her place and facing, then left standing where it appeared.
        var copy = Instantiate(LirnaCopy, at);
        copy.transform.SetParent(null, true);
        Audio.PlayOneShot(Sound);
    }
}
