namespace Duskmere.Combat;

/// <summary>The knight's sword strike; in berserker mode it hits with the berserker damage and swings faster.</summary>
public sealed class GodricStrikeScript : MeleeSwing, IBersable
{
    protected override string Trigger => "Attacking";
    protected override float CastBase => 0.25f;
    protected override float EndBase => 0.1f;

    public void BersOn(float BersSpeedPer)
    {
        Damage = BersDamage;
        castDuration /= BersSpeedPer;
        castEndDuration /= BersSpeedPer;
    }

    public void BersOff(float BersSpeedPer)
    {
        Damage = NormalDamage;
        castDuration *= BersSpeedPer;
        castEndDuration *= BersSpeedPer;
    }
}
