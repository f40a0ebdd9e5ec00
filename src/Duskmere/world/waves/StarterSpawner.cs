using Duskmere.Content.Enemies;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// A spawner on a clock, for the first fights: six stages, each spending its own count of spawns every
/// <see cref="SpawnEvery"/> seconds before the next stage begins; the last goes on for ever. The clock stands still
/// while a marked boss is about.
/// </summary>
public sealed class StarterSpawner : Component
{
    public float SpawnEvery = 10f;
    public int Spawn1Times, Spawn2Times, Spawn3Times, Spawn4Times, Spawn5Times, Spawn6Times;
    public float Timer;

    public int Spawned { get; private set; }

    private bool _warned;

    /// <summary>Each stage's kinds with their percent chances, rolled one by one in this order.</summary>
    public static readonly (string Kind, float Chance)[][] Stages =
    [
        [("StarterKnight", 100)],
        [("SimpleKnight", 33), ("AttackKnight", 33), ("TankKnight", 33), ("BatSimple", 33)],
        [("SimpleKnight", 20), ("AttackKnight", 20), ("TankKnight", 20), ("RegenKnight", 20), ("FastKnight", 20),
            ("BatSimple", 50), ("BatAttacker", 25), ("BatTank", 25)],
        [("SimpleKnight", 18), ("AttackKnight", 18), ("TankKnight", 18), ("RegenKnight", 18), ("FastKnight", 18),
            ("RangerKnight", 10), ("MinerKnight", 10), ("BatSimple", 40), ("BatAttacker", 40), ("BatTank", 40), ("GiantBat", 2)],
        [("SimpleKnight", 13), ("AttackKnight", 13), ("TankKnight", 13), ("RegenKnight", 13), ("FastKnight", 13),
            ("RangerKnight", 13), ("MinerKnight", 13), ("DarkKnight", 7), ("BatSimple", 66), ("BatAttacker", 66), ("BatTank", 66), ("GiantBat", 4)],
        [("SimpleKnight", 15), ("AttackKnight", 15), ("TankKnight", 15), ("RegenKnight", 15), ("FastKnight", 25),
            ("RangerKnight", 25), ("MinerKnight", 15), ("DarkKnight", 8), ("BloodyKnight", 15), ("BatSimple", 66), ("BatAttacker", 66),
            ("BatTank", 66), ("GiantBat", 6)],
    ];

    /// <summary>The stage now running (1 … 6), or 0 when every count is spent.</summary>
    public int Stage
    {
        get
        {
            if (Spawn1Times > 0) return 1;
            if (Spawn2Times > 0) return 2;
            if (Spawn3Times > 0) return 3;
            if (Spawn4Times > 0) return 4;
            if (Spawn5Times > 0) return 5;
            return Spawn6Times > 0 ? 6 : 0;
        }
    }

    protected override void Update()
    {
        if (GameObject.FindWithTag(BossSpawner.MarkTag) == null) Timer += Time.deltaTime;
        int stage = Stage;
        if (stage == 0 || Timer < 0f) return;
        SpawnSet(Stages[stage - 1]);
        switch (stage)
        {
            case 1: Spawn1Times--; break;
            case 2: Spawn2Times--; break;
            case 3: Spawn3Times--; break;
            case 4: Spawn4Times--; break;
            case 5: Spawn5Times--; break;
            // The last stage never runs out.
        }
        Timer = -SpawnEvery;
    }

    private void SpawnSet((string Kind, float Chance)[] set)
    {
        var at = transform.position;
        for (int i = 0; i < set.Length; i++)
        {
            if (Rand.value * 100f >= set[i].Chance) continue;
            var template = EnemyTemplates.Of(set[i].Kind);
            if (template == null)
            {
                if (!_warned) Log.Warn($"{gameObject.name}: no enemy kind named '{set[i].Kind}'");
                _warned = true;
                continue;
            }
            EngineObject.Instantiate(template, at);
            Spawned++;
        }
    }
}
