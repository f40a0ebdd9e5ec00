/*
 * Numbers the buffs 0 to 9 as indices into the tables in Files, where potion pictures cover just 0
 * to 6.
 */
namespace Duskmere.Core;

public enum BuffTypes { Health = 0, Mana = 1, Rage = 2, Damage = 3, Defense = 4, Speed = 5, Reflection = 6, Slow = 7, Bleeding = 8, Stun = 9 }
