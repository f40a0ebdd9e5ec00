/*
 * Tells attack kinds apart by fixed numbers; an unset field reads as Melee.
 */
namespace Duskmere.Core;

public enum AttackType { Melee = 0, Range = 1, Repeating = 2 }
