using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Progression;
using Duskmere.Tests.Inventory;

namespace Duskmere.Tests.Core;

/// <summary>
/// The hero table over all three heroes, and every rule that differs by hero asking it: the roster, the slot kinds, the
/// random weapon and potion rolls, the slot highlight and the stat sheet's resource.
/// </summary>
public sealed class HeroTableTests : IDisposable
{
    private readonly HeadlessWorld _hw = new(profile: new MemoryProfileStore());

    public HeroTableTests() => Game.ResetCaches();

    public void Dispose()
    {
        _hw.Dispose();
        Game.ResetCaches();
        Rand.Use(new SeededRandom(1));
    }

    [Theory]
    [InlineData(0, "", "Lirna", "Лірна", "Лирна", 10, HeroResource.Mana, ArmorTypes.Staff, ArmorTypes.Orb, 6f, true)]
    [InlineData(1, "Godric", "Godric", "Годрик", "Годрик", 5000, HeroResource.Rage, ArmorTypes.Sword, ArmorTypes.Shield, 8f, true)]
    [InlineData(2, "Kira", "Kira", "Кіра", "Кира", int.MaxValue, HeroResource.Mana, ArmorTypes.Sword, ArmorTypes.Shield, 6f, false)]
    public void Each_hero_has_one_record_and_every_rule_reads_it(int index, string code, string eng, string ukr, string rus, int price,
        HeroResource resource, ArmorTypes weapon, ArmorTypes offHand, float drop, bool forSale)
    {
        var h = HeroTable.All[index];
        Assert.Equal((index, code, eng, ukr, rus, price, resource, weapon, offHand, drop, forSale),
            (h.Index, h.CodeName, h.NameEng, h.NameUkr, h.NameRus, h.Price, h.Resource, h.Weapon, h.OffHand, h.StartPointDrop, h.CanBeBought));
        Assert.Equal("lvl" + code, h.LevelKey);
        Assert.Equal(eng + "Bought", h.BoughtKey);
        Assert.Same(h, HeroTable.ByCodeName(code));

        // The roster of the game rules.
        Assert.Equal((code, "lvl" + code, price), (Game.CharCodeName(index), Game.CharLvlKey(index), Game.CharPrice(index)));
        Assert.Equal([eng, ukr, rus], new[] { Game.CharName[0][index], Game.CharName[1][index], Game.CharName[2][index] });
        Game.UnlockChar(index);
        Assert.Equal(1, Profile.GetInt(eng + "Bought"));

        Game.SelectChar(index);
        Assert.Same(h, HeroTable.Current);
        Assert.Equal(code, Game.CurrentCharCodeName());

        // The weapon and off-hand slots take the hero's kinds.
        Assert.Equal(weapon.ToString(), Slot("Weapon").ArmorType);
        Assert.Equal(offHand.ToString(), Slot("OffHand").ArmorType);

        // New armor rolls the hero's kinds; the second potion kind is his resource.
        Rand.Use(new ScriptedRandom(7, 8, 2));
        Assert.Equal((weapon, offHand), (Game.GetRandomArmorType(), Game.GetRandomArmorType()));
        Assert.Equal(resource.ToString(), Game.GetRandomPotionType());

        // Dragging a weapon lights the weapon slot only for the hero who wields its kind.
        var eq = BareEquipment.Make();
        foreach (var kind in new[] { ArmorTypes.Staff, ArmorTypes.Orb, ArmorTypes.Sword, ArmorTypes.Shield })
        {
            eq.LightTheSlot(kind.ToString());
            var expected = kind == weapon ? eq.SlotWeapon : kind == offHand ? eq.SlotOffHand : null;
            Assert.Equal(expected?.transform.GetSiblingIndex() + 1, eq.CachedLightForSlot?.transform.GetSiblingIndex());
            eq.DestroyLightFromSlot();
        }

        // The stat sheet gives the hero his resource and no other (level 1, nothing spent or worn).
        var bare = StatSheet.Compute(h, new StatSheetInputs(1, 0, 0, 0, 0, false), default);
        Assert.Equal(resource == HeroResource.Mana ? (100f, 3f, 0f, 0f) : (0f, 0f, 100f, 60f), (bare.Mana, bare.ManaRegen, bare.Rage, bare.BersDamage));
    }

    [Fact]
    public void The_stat_sheet_is_a_rule_of_its_inputs_alone()
    {
        // Level 10, Str 20, Sta 10, Dex 30, Int 12: the caster, and the knight with the Dexterity talent.
        var caster = StatSheet.Compute(HeroTable.Kira, new StatSheetInputs(10, 20, 10, 30, 12, false), default);
        Assert.Equal([30.4f, 114f, 7f, 160f, 6f], Rounded(caster.Damage, caster.Health, caster.HealthRegen, caster.Mana, caster.ManaRegen));
        var knight = StatSheet.Compute(HeroTable.Godric, new StatSheetInputs(10, 20, 10, 30, 12, true), default);
        Assert.Equal([36.1f, 160f, 116.1f], Rounded(knight.Damage, knight.Rage, knight.BersDamage));
        // What is worn is the starting point of every sum.
        var worn = StatSheet.Compute(HeroTable.Lirna, new StatSheetInputs(1, 0, 0, 0, 0, false), new StatsStruct { MoveSpeed = 7, Str = -5 });
        Assert.Equal([107f, 0f], Rounded(worn.MoveSpeed, worn.Str));
    }

    private static float[] Rounded(params float[] values) => Array.ConvertAll(values, v => MathF.Round(v, 2));

    private static SlotScript Slot(string kind)
    {
        // The slot's kind is set before it wakes, as the screens' builders do.
        var go = new GameObject(kind);
        go.SetActive(false);
        go.AddComponent<RectTransform>();
        var slot = go.AddComponent<SlotScript>();
        slot.ArmorType = kind;
        slot.type = SlotScript.Type.Equipment;
        go.SetActive(true);
        return slot;
    }
}
