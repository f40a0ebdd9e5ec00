using Duskmere.Combat;
using Duskmere.Content.Enemies;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// A boss room's door: the hero walking in calls the boss out, and every minute after that another may come, one in
/// five times, while none of the marked bosses is about.
/// </summary>
public sealed class BossSpawner : Component
{
    public const float AgainEvery = 60f, AgainChance = 20f;
    public const string MarkTag = "DarkKnightMark";

    /// <summary>The boss, by its bestiary name.</summary>
    public string Boss = "";
    public Transform? SpawnPoint;
    /// <summary>The trigger the hero walks into; removed once he has.</summary>
    public Collider2D? Trigger;

    public int BossesSpawned { get; private set; }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<PlayerHealth>() == null && other.GetComponentInParent<PlayerHealth>() == null) return;
        if (Trigger == null && BossesSpawned > 0) return;
        SpawnBoss();
        if (Trigger != null) Destroy(Trigger);
        Trigger = null;
        Invoke(nameof(BossSpawn), AgainEvery);
    }

    public void BossSpawn()
    {
        Invoke(nameof(BossSpawn), AgainEvery);
        if (GameObject.FindWithTag(MarkTag) == null && Rand.value * 100f < AgainChance) SpawnBoss();
    }

    private void SpawnBoss()
    {
        var template = EnemyTemplates.Of(Boss);
        if (template == null)
        {
            Log.Warn($"{gameObject.name}: no boss named '{Boss}'");
            return;
        }
        var at = SpawnPoint != null ? SpawnPoint.position : transform.position;
        EngineObject.Instantiate(template, at);
        BossesSpawned++;
    }
}
