namespace Duskmere.Content.Art.Enemies;

/// <summary>What a kind does in a fight, which its silhouette shows (a tower shield, a bow, a pick and sack …).</summary>
public enum EnemyRole : byte { Fighter, Attacker, Tank, Regen, Fast, Miner, Ranged, Flyer, Caster, Summoner, Boss }
