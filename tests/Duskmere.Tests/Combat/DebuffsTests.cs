/*
 * Checks the record of side effects that a hit carries: each setter must change its own group of
 * fields only, and a record counts as a plain hit only while it is all zero. The first test
 * compares a changed copy with two fully filled records, the second starts from empty ones.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Tests.CombatTests;

public sealed class DebuffsTests
{
    [Theory]
    [InlineData("Dot")]
    [InlineData("Knock")]
    [InlineData("Stun")]
    [InlineData("Slow")]
    [InlineData("ChangeDef")]
    public void Each_setter_writes_its_group_and_nothing_else(string group)
    {
        using var hw = new HeadlessWorld();
        var a = hw.Create<Transform>("A");
        var b = hw.Create<Transform>("B");
        // Offsets within a record differ from field to field in most groups, so swapped arguments
        // show up, and the starting values 10 and 50 keep the two records apart in each field.
        Debuffs Full(float v, Transform t)
        {
            var d = new Debuffs();
            d.SetDot(v, v + 0.1f, (int)v + 1);
            d.SetKnock(v, v + 1, v + 2, t);
            d.SetStun(v, v + 3);
            d.SetSlow(v, v + 4, v + 5);
            d.SetChangeDef(v, v + 6, v + 7);
            return d;
        }
        var old = Full(10, a);
        var fresh = Full(50, b);
        // Debuffs is a value type, so this is a separate copy and the setter below must not reach
        // the old record.
        var d = old;
        switch (group)
        {
            case "Dot": d.SetDot(50, 50.1f, 51); break;
            case "Knock": d.SetKnock(50, 51, 52, b); break;
            case "Stun": d.SetStun(50, 53); break;
            case "Slow": d.SetSlow(50, 54, 55); break;
            default: d.SetChangeDef(50, 56, 57); break;
        }
        // Picks the expected source for a group: the fresh record for the one just set, the old
        // record for the other four.
        var from = (string g) => g == group ? fresh : old;
        Assert.Equal((from("Dot").DotChance, from("Dot").DotCoef, from("Dot").DotTicks), (d.DotChance, d.DotCoef, d.DotTicks));
        Assert.Equal((from("Knock").KnockChance, from("Knock").KnockDirection, from("Knock").KnockCaster), (d.KnockChance, d.KnockDirection, d.KnockCaster));
        Assert.Equal((from("Stun").StunChance, from("Stun").StunDuration), (d.StunChance, d.StunDuration));
        Assert.Equal((from("Slow").SlowChance, from("Slow").SlowEffect, from("Slow").SlowDuration), (d.SlowChance, d.SlowEffect, d.SlowDuration));
        Assert.Equal((from("ChangeDef").ChangeDefChance, from("ChangeDef").ChangeDefEffect, from("ChangeDef").ChangeDefDuration),
            (d.ChangeDefChance, d.ChangeDefEffect, d.ChangeDefDuration));
        // A copy travels with the hit: changing it leaves the attacker's record alone.
        Assert.Equal(10f, old.DotChance);
    }

    [Fact]
    public void Only_the_all_zero_record_is_a_plain_hit()
    {
        Assert.True(default(Debuffs).IsPlainHit);
        var knock = new Debuffs();
        // The chance is 0 but the knock has a direction, and that alone must keep the record from
        // passing as a plain hit.
        knock.SetKnock(0, 15, 10, null);
        Assert.False(knock.IsPlainHit);
        var slow = new Debuffs();
        slow.SetSlow(100, 0.5f, 0.5f);
        Assert.False(slow.IsPlainHit);
        Assert.Equal(Vector2.Zero, slow.KnockDirection);
    }
}
