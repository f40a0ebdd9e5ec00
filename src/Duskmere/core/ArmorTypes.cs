namespace Duskmere.Core;

/// <summary>Armor kinds; <see cref="Length"/> is their count.</summary>
public enum ArmorTypes { Helmet = 0, Torso = 1, Pants = 2, Gauntlets = 3, Pauldrons = 4, Boots = 5, Staff = 6, Orb = 7, Sword = 8, Shield = 9, Length = 10 }
