using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>Adds Effect percent of maximum rage every second; on a hero without rage only the icon runs.</summary>
public sealed class RageBuff : PeriodicBuff
{
    protected override void Act()
    {
        var r = Target.Alive() ? Target.GetComponent<RageScript>() : null;
        r?.Regenerate(r.MaxRage * Effect / 100f, true, false);
    }
}
