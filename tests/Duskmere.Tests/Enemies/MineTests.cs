using Duskmere.Enemies;
using Duskmere.Engine;

namespace Duskmere.Tests.Enemies;

/// <summary>A miner's mines are kept and thrown again: each throw flies, bursts and hurts as the first did.</summary>
public sealed class MineTests
{
    private static List<FlyingMine> Mines(FightWorld f)
    {
        var list = new List<FlyingMine>();
        foreach (var go in f.W.Hw.World.Objects)
            if (go.Alive() && go.TryGetComponent<FlyingMine>(out var m)) list.Add(m);
        return list;
    }

    private static FightWorld MinesOnly(int seed)
    {
        var f = new FightWorld(seed, 4, "MinerKnight");
        f.Hero.MaxHealth = f.Hero.CurrentHealth = 50000f;
        var miner = f.Enemy(0);
        // Only the mines: the miner's swing is kept out of it.
        miner.AttackManager!.enabled = false;
        miner.EnemyWalk!.enabled = false;
        return f;
    }

    [Fact]
    public void A_burst_mine_is_thrown_again_from_the_miner_and_hurts_the_hero_again()
    {
        using var f = MinesOnly(2);
        var active = new Dictionary<FlyingMine, bool>();
        var thrownAgain = new HashSet<FlyingMine>();
        var thrownAt = new Dictionary<FlyingMine, int>();
        var heroBody = f.Hero.GetComponent<Rigidbody2D>()!;
        int throws = 0, hurtByRethrown = 0;
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            float hp = f.Hero.CurrentHealth;
            f.W.Hw.Step();
            bool hurt = f.Hero.CurrentHealth < hp - 1f;
            foreach (var m in Mines(f))
            {
                bool now = m.gameObject.activeSelf;
                bool known = active.TryGetValue(m, out bool was);
                if (now && (!known || !was))
                {
                    throws++;
                    thrownAt[m] = frame;
                    if (known)
                    {
                        thrownAgain.Add(m);
                        // Thrown from the miner's hand, not from where it burst.
                        var at = m.transform.position;
                        var from = f.Enemy(0).transform.position;
                        Assert.InRange(at.X - from.X, -16f, 16f);
                    }
                }
                if (!now && known && was && hurt && thrownAgain.Contains(m)) hurtByRethrown++;
                active[m] = now;
                // Once it has landed, the hero walks onto it.
                if (now && frame - thrownAt[m] == 90)
                {
                    var p = m.transform.position;
                    heroBody.position = new System.Numerics.Vector2(p.X, p.Y);
                }
            }
        }
        Assert.True(thrownAgain.Count > 0, "no mine was thrown a second time");
        // Only as many mines as were ever out at once.
        Assert.True(active.Count < throws, $"{active.Count} mines for {throws} throws");
        Assert.True(active.Count <= 3, $"{active.Count} mines");
        Assert.True(hurtByRethrown > 0, "no mine thrown again hurt the hero");
    }

    [Fact]
    public void When_the_miner_is_gone_his_kept_mines_go_and_one_out_bursts_and_is_gone_too()
    {
        using var f = MinesOnly(2);
        // Until one mine is out and another kept.
        for (int i = 0; i < 60 * 60; i++)
        {
            f.W.Hw.Step();
            var ms = Mines(f);
            if (ms.Any(m => m.gameObject.activeSelf) && ms.Any(m => !m.gameObject.activeSelf)) break;
        }
        var mines = Mines(f);
        var kept = mines.Where(m => !m.gameObject.activeSelf).ToList();
        var outNow = mines.Where(m => m.gameObject.activeSelf).ToList();
        Assert.NotEmpty(kept);
        Assert.NotEmpty(outNow);

        EngineObject.Destroy(f.Enemy(0).gameObject);
        f.W.Hw.Step();
        Assert.All(kept, m => Assert.False(m.Alive()));
        Assert.All(outNow, m => Assert.True(m.Alive() && m.gameObject.activeSelf));

        // A mine bursts by itself after its lifetime at the latest.
        f.Seconds(outNow[0].LifeTime + 0.5f);
        Assert.All(outNow, m => Assert.False(m.Alive()));
    }
}
