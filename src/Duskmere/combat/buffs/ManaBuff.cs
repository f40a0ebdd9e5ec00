using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>Restores Effect percent of maximum mana every second; on a hero without mana only the icon runs.</summary>
public sealed class ManaBuff : PeriodicBuff
{
    protected override void Act()
    {
        var m = Target.Alive() ? Target.GetComponent<ManaScript>() : null;
        m?.Regenerate(m.MaxMana * Effect / 100f, true, false);
    }
}
