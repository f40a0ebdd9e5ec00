using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Enemies;

/// <summary>
/// The gold piñata: it never breaks; each hit makes five rolls, each success a shower from its templates, and then
/// it takes no hit for 0.2 s.
/// </summary>
public sealed class GoldSpawnerHealth : Component, IDamageable
{
    public const float BlockFor = 0.2f;
    public static readonly float[] DropRolls = [20f, 10f, 40f, 50f, 10f];

    public float MaxHealth = 1_000_000f, CurrentHealth = 1_000_000f;
    /// <summary>The pieces a shower may throw, each at its own percent chance (settings of the template).</summary>
    public Template?[] Templates = [];
    public float[] Chances = [];
    public Transform? SpawnPoint;
    public bool AllowDrop = true;
    public AudioSource? HitSound;
    /// <summary>How many showers it has thrown, for whoever counts.</summary>
    public int Drops { get; private set; }

    public void TakeDamage(float dmgToDeal, bool Crit, Debuffs debuffs) => ChangeHealth(dmgToDeal);

    /// <summary>The amount is ignored: the piñata only counts hits.</summary>
    public void ChangeHealth(float amount)
    {
        if (!AllowDrop) return;
        HitSound?.Play();
        for (int i = 0; i < DropRolls.Length; i++)
            if (LootRoller.Chance(DropRolls[i])) Drop();
        AllowDrop = false;
        Invoke(nameof(AllowDrops), BlockFor);
    }

    public void AllowDrops() => AllowDrop = true;

    public void Drop()
    {
        Drops++;
        var at = SpawnPoint != null ? SpawnPoint.position : transform.position;
        for (int i = 0; i < Templates.Length && i < Chances.Length; i++)
        {
            var t = Templates[i];
            if (t == null || !LootRoller.Chance(Chances[i])) continue;
            var go = Instantiate(t, at);
            var body = go.GetComponent<Rigidbody2D>();
            if (body != null) body.velocity = new Vector2(Rand.Range(-150, 0), Rand.Range(25, 150));
        }
    }
}
