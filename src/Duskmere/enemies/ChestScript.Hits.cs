using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Enemies;

/// <summary>
/// The chest's hits and its opening: three hits of any strength open it; a hit may make it hop away from the
/// attacker; the open chest leaves the hittable layer, showers its loot, throws off its boards and is gone a second later.
/// </summary>
public sealed partial class ChestScript : IDamageable
{
    public const float KnockStep = 25f, DestroyAfter = 1f, BoardSpin = 100f;

    public float MaxHealth = 3f, CurrentHealth = 3f;
    public Animator? Anim;
    public Rigidbody2D? rb;
    /// <summary>What the chest stands on; its hit area is the trigger on the chest itself.</summary>
    public Collider2D? col;
    public bool Destroyable = true;
    /// <summary>Loose boards, inactive children until the chest breaks.</summary>
    public readonly List<Rigidbody2D> Boards = new(4);
    public bool Opened;
    public AudioSource[] HitSounds = [];
    public AudioSource? OpenSounds;

    /// <summary>The drop profile rolled when the chest opens, from <see cref="DropPower"/> and <see cref="lvl"/>.</summary>
    public float CrystalDropTimes, GoldDropTimes;
    public float[] ArmorDropChanceRarity = new float[7];
    public float ChanceStoneDropChance, ChanceGemDropChance;
    public int GemDropRarity;
    public float chancePotion;

    private static readonly int HitId = Animator.StringToHash("Hit"), OpenId = Animator.StringToHash("Open");
    /// <summary>Chests open one at a time on the game loop, so one list of rolls serves all.</summary>
    private static readonly List<LootRoll> Rolls = new(32);

    protected override void Awake()
    {
        Anim ??= GetComponent<Animator>();
        rb ??= GetComponent<Rigidbody2D>();
    }

    public void TakeDamage(float dmgToDeal, bool Crit, Debuffs debuffs)
    {
        if (Opened) return;
        CurrentHealth -= 1f;
        if (debuffs.KnockChance > 0f && LootRoller.Chance(debuffs.KnockChance)) Hop(debuffs.KnockCaster);
        Anim?.SetTrigger(HitId);
        if (HitSounds.Length > 0) HitSounds[Rand.Range(0, HitSounds.Length)]?.Play();
        if (CurrentHealth <= 0f) Open();
    }

    private void Hop(Transform? caster)
    {
        if (rb == null) return;
        // Away from whoever struck; without one, away from the hero.
        var from = caster.Alive() ? caster : Game.Player();
        float side = from != null && from.position.X > transform.position.X ? -1f : 1f;
        rb.velocity = new Vector2(Rand.Range(1, 3) * side * KnockStep, Rand.Range(1, 3) * KnockStep);
    }

    private void Open()
    {
        if (Anim != null)
        {
            // The last hit's trigger would otherwise pull the open lid back into the rattle.
            Anim.ResetTrigger(HitId);
            Anim.SetTrigger(OpenId);
        }
        SetLayer(gameObject, EnemyLayers.Corpse);
        Opened = true;
        RollLoot();
        SpawnLoot();
        OpenSounds?.Play();
        if (!Destroyable) return;
        if (col != null) Destroy(col);
        if (rb != null) Destroy(rb);
        for (int i = 0; i < Boards.Count; i++)
        {
            var board = Boards[i];
            if (!board.Alive()) continue;
            board.transform.SetParent(null, true);
            board.gameObject.SetActive(true);
            board.velocity = new Vector2(KnockStep * Rand.Range(-5, 5), KnockStep * Rand.Range(5, 10));
            board.AddTorque(Rand.value < 0.5f ? BoardSpin : -BoardSpin, ForceMode2D.Impulse);
            // Loose boards are the chest's: they go a little after it rather than fall for ever.
            Destroy(board.gameObject, DestroyAfter * 2f);
        }
        Destroy(gameObject, DestroyAfter);
    }

    private static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        var t = go.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i).gameObject;
            // The boards keep their own layer: they fall onto the ground, not onto the chest.
            if (c.GetComponent<Rigidbody2D>() == null) SetLayer(c, layer);
        }
    }

    /// <summary>The profile of the chest's row, scaled by its level.</summary>
    public void RollLoot()
    {
        var loot = ChestLoot.For(DropPower, lvl);
        CrystalDropTimes = loot.CrystalDropTimes;
        GoldDropTimes = loot.GoldDropTimes;
        ArmorDropChanceRarity = loot.ArmorDropChanceRarity;
        ChanceStoneDropChance = loot.ChanceStoneDropChance;
        ChanceGemDropChance = loot.ChanceGemDropChance;
        GemDropRarity = loot.GemDropRarity;
        chancePotion = loot.chancePotion;
    }

    /// <summary>The six steps in order (crystals, gold, armor and artefacts, potion, stone, gem), all at the chest.</summary>
    private void SpawnLoot()
    {
        var loot = new ChestLoot
        {
            CrystalDropTimes = CrystalDropTimes,
            GoldDropTimes = GoldDropTimes,
            ArmorDropChanceRarity = ArmorDropChanceRarity,
            ChanceStoneDropChance = ChanceStoneDropChance,
            ChanceGemDropChance = ChanceGemDropChance,
            GemDropRarity = GemDropRarity,
            chancePotion = chancePotion,
        };
        Rolls.Clear();
        LootRoller.RollChest(loot, lvl, Rolls);
        // A little above the feet, so pieces are not thrown from inside the ground.
        var p = transform.position;
        LootSpawner.Spawn(Rolls, new Vector3(p.X, p.Y + 6f, 0f));
        Rolls.Clear();
    }
}
