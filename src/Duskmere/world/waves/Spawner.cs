using System.Collections;
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Enemies;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.UI;

namespace Duskmere.Places;

/// <summary>
/// Runs a location as waves: portals open at spawn points and, four seconds later, a group of enemies chosen by weight
/// steps out at the wave's level with the location's features applied. It holds back while the map is crowded, fills
/// the progress bar, and when every wave is spent and the map is clear it leaves the reward chest, opens the cleared
/// window and marks the location finished.
/// </summary>
public sealed partial class Spawner
{
    /// <summary>The spawner counts as full from this much power of living enemies.</summary>
    public const int FullPower = 30;
    public const float PortalTime = 4f, PaceStep = 4f, CheckEvery = 3f, ProgressDelay = 4f;
    public const float ArenaGrowth = 0.005f;
    public const int ArenaChestEvery = 100;
    public const int JourneyWaves = 5, JourneyTicks = 10, JourneyMinLvl = 90, JourneyMaxLvl = 1000;
    public const string ProgressSliderName = "ProgressSlider";
    public const string FinishedSuffix = "_Finished";

    /// <summary>The effect shown where an enemy will appear; the shared portal when not set.</summary>
    public Template? Portal;
    /// <summary>The reward chest; its <see cref="ChestScript.lvl"/> and <see cref="ChestScript.DropPower"/> are set here.</summary>
    public Template? Chest;
    public StatisticsPvE? StatisticsPvE;
    public PlayerHealth? PlayerHealth;
    public Vector2 CurrentWave = new(-1f, 0f);
    public bool StopUpdate;
    public int ArenaMobCountForChest;
    public PrivateSlider? ProgressSlider;
    public bool WaitTillAllKilled;
    public int Lvl;

    /// <summary>Portals opened and enemies created so far, for the screens and tests that watch a run.</summary>
    public int PortalsOpened { get; private set; }
    public int EnemiesSpawned { get; private set; }
    /// <summary>Set once the chest is placed and the cleared window opened.</summary>
    public bool Finished { get; private set; }
    /// <summary>True during the last wait before finishing, while the map looked clear.</summary>
    public bool ClosingRun { get; private set; }

    private readonly WaitForSeconds _check = new(CheckEvery), _pace = new(PaceStep), _portal = new(PortalTime), _progress = new(ProgressDelay);
    private bool _warnedNoPoints;
    private int _totalTicks;

    private int Power => StatisticsPvE?.EnemiesPower ?? 0;
    private bool Full => Power >= FullPower;
    private bool PlayerAlive => PlayerHealth != null && PlayerHealth.CurrentHealth > 0f;

    protected override void Start()
    {
        // Found only now: while the scene builds, tagged objects cannot be looked up yet.
        StatisticsPvE ??= Game.Statistics() as StatisticsPvE;
        PlayerHealth ??= Game.PlayerHealth();
        Portal ??= PortalTemplates.Portal;

        MobLvlOnWave = LvlsOnWaveDifferentDifficulties(Difficulty);
        // Own copies: a location's feature list may be shared by every visit of it.
        for (int i = 0; i < features.Count; i++) features[i] = features[i].Copy();
        switch (type)
        {
            case Type.Normal:
                for (int i = 0; i < features.Count; i++)
                    if (features[i].ScaleWithDifficulty) features[i].Coef = 1f + (features[i].Coef - 1f) * (Difficulty + 1);
                break;
            case Type.Arena:
                foreach (var t in ArenaFeatures) features.Add(new Features(t, 1f));
                break;
            case Type.Journey:
                SetUpJourney();
                break;
        }

        ProgressSlider ??= StatisticsPvE?.GetComponentInChildren<PrivateSlider>(includeInactive: true);
        _totalTicks = 0;
        for (int i = 0; i < WavesRepeat.Count; i++) _totalTicks += (int)WavesRepeat[i].Y;
        if (ProgressSlider != null)
        {
            ProgressSlider.gameObject.SetActive(true);
            ProgressSlider.currentNum = 0f;
            ProgressSlider.SetMax(_totalTicks);
        }
        StartCoroutine(PrivateUpdate());
    }

    private static readonly Features.Type[] ArenaFeatures =
    [
        Features.Type.EnemyStr, Features.Type.EnemySta, Features.Type.EnemyDex, Features.Type.EnemyInt,
        Features.Type.Exp, Features.Type.Defective, Features.Type.Invisible, Features.Type.DropArmor,
    ];

    private static readonly Features.Type[] JourneyFeatures =
    [
        Features.Type.EnemyStr, Features.Type.EnemySta, Features.Type.EnemyDex, Features.Type.EnemyInt,
        Features.Type.EnemyAttackSpeed, Features.Type.EnemyMoveSpeed, Features.Type.DropArmor,
        Features.Type.DropGemsAndStones, Features.Type.Exp,
    ];

    /// <summary>A randomised location: features, group sizes, a half of the kinds with new weights, five waves at the hero's level.</summary>
    private void SetUpJourney()
    {
        foreach (var t in JourneyFeatures) features.Add(new Features(t, Rand.Range(1f, 2f)));
        features.Add(new Features(Features.Type.Defective, Rand.Range(1f, 5f)));
        features.Add(new Features(Features.Type.Invisible, Rand.Range(1f, 5f)));
        if (Rand.value < 0.25f) MinSpawnAmount = 2;
        if (Rand.value < 0.25f) MaxSpawnAmount = 5;

        var kinds = new List<string>(Enemies.Count);
        var weights = new List<int>(Enemies.Count);
        for (int i = 0; i < Enemies.Count; i++)
        {
            if (Rand.value >= 0.5f) continue;
            kinds.Add(Enemies[i]);
            weights.Add(i < SpawnChances.Count ? SpawnChances[i] : 0);
        }
        for (int i = 0; i < weights.Count; i++) weights[i] = (int)(weights[i] * Rand.Range(0.5f, 2f));
        Enemies = kinds;
        SpawnChances = weights;
        MinWaveGroup = new List<int>(new int[kinds.Count]);

        int c = Math.Clamp(Game.CurrentCharLvl(), JourneyMinLvl, JourneyMaxLvl);
        int first = WavesRepeat.Count;
        for (int i = 0; i < JourneyWaves; i++)
        {
            WavesRepeat.Add(new Vector2(first + i, JourneyTicks));
            MobLvlOnWave.Add(c + 2 * i);
            SpawnOnWaveEnd.Add(null);
        }
    }

    // ----- the wave routine -----

    private IEnumerator PrivateUpdate()
    {
        while (true)
        {
            if (StopUpdate) yield break;
            if (Full)
            {
                WaitTillAllKilled = true;
                yield return _check;
                if (Power < 1) WaitTillAllKilled = false;
                continue;
            }
            if (WaitTillAllKilled)
            {
                yield return _check;
                if (Power < 1) WaitTillAllKilled = false;
                continue;
            }

            int wave = FirstWaveLeft();
            CurrentWave = wave >= 0 ? WavesRepeat[wave] : new Vector2(-1f, 0f);
            if (wave < 0)
            {
                if (Power < 1 && PlayerAlive)
                {
                    ClosingRun = true;
                    yield return _check;
                    ClosingRun = false;
                    // Looked again: an enemy may have risen, or the hero fallen, during the wait.
                    if (Power < 1 && PlayerAlive)
                    {
                        FinishRun();
                        yield break;
                    }
                    continue;
                }
                yield return _check;
                continue;
            }
            if (!PlayerAlive)
            {
                yield return _check;
                continue;
            }

            int special = (int)CurrentWave.X;
            string? alone = CurrentWave.Y == 1f && special >= 0 && special < SpawnOnWaveEnd.Count ? SpawnOnWaveEnd[special] : null;
            if (!string.IsNullOrEmpty(alone)) SpawnEnemy(alone);
            else ChooseAndSpawnEnemies();
            WavesRepeat[wave] = new Vector2(CurrentWave.X, CurrentWave.Y - 1f);
            StartCoroutine(ProgressSliderPlus());

            if (Full) continue;
            yield return _pace;
            if (Full || Power < 6) continue;
            yield return _pace;
            if (Full || Power < 11) continue;
            yield return _pace;
            if (Full || Power < 16) continue;
            yield return _pace;
        }
    }

    private int FirstWaveLeft()
    {
        for (int i = 0; i < WavesRepeat.Count; i++)
            if (WavesRepeat[i].Y > 0f) return i;
        return -1;
    }

    private IEnumerator ProgressSliderPlus()
    {
        yield return _progress;
        if (ProgressSlider != null) ProgressSlider.CurrentNum = ProgressSlider.currentNum + 1f;
    }

    // ----- choosing and spawning -----

    /// <summary>The total weight of the kinds allowed in the current wave.</summary>
    public int AllowedWeight()
    {
        int sum = 0;
        for (int i = 0; i < Enemies.Count && i < SpawnChances.Count; i++)
            if (Allowed(i)) sum += SpawnChances[i];
        return sum;
    }

    private bool Allowed(int kind) => (kind < MinWaveGroup.Count ? MinWaveGroup[kind] : 0) <= CurrentWave.X;

    /// <summary>The kind a draw of <paramref name="a"/> (1 … the allowed weight) lands on, walking the kinds in order; −1 past the end.</summary>
    public int KindFor(int a)
    {
        for (int i = 0; i < Enemies.Count && i < SpawnChances.Count; i++)
        {
            if (!Allowed(i)) continue;
            if (SpawnChances[i] >= a) return i;
            a -= SpawnChances[i];
        }
        return -1;
    }

    /// <summary>One weighted draw among the allowed kinds; −1 when their weights sum to nothing.</summary>
    public int DrawKind()
    {
        int sum = AllowedWeight();
        return sum <= 0 ? -1 : KindFor(Rand.Range(1, sum + 1));
    }

    public void ChooseAndSpawnEnemies()
    {
        if (AllowedWeight() <= 0) return;
        int n = Rand.Range(MinSpawnAmount, MaxSpawnAmount + 1);
        for (int i = 0; i < n; i++)
        {
            int kind = DrawKind();
            if (kind >= 0) SpawnEnemy(Enemies[kind]);
        }
    }

    /// <summary>Opens a portal at a random spawn point; the enemy follows in four seconds at the level of now.</summary>
    public void SpawnEnemy(string kind)
    {
        if (SpawnPoints.Count == 0)
        {
            if (!_warnedNoPoints) Log.Warn($"{gameObject.name}: no spawn points, so no enemies spawn");
            _warnedNoPoints = true;
            return;
        }
        var point = SpawnPoints[Rand.Range(0, SpawnPoints.Count)];
        var at = point != null ? point.position : transform.position;
        if (Portal != null) EngineObject.Instantiate(Portal, at);
        PortalsOpened++;
        int wave = (int)CurrentWave.X;
        Lvl = wave >= 0 && wave < MobLvlOnWave.Count ? MobLvlOnWave[wave] : Lvl;
        // The level of this moment travels with the group: the wave may change before it steps out.
        StartCoroutine(SpawnAfterPortal(kind, at, Lvl));
    }

    private IEnumerator SpawnAfterPortal(string kind, Vector3 at, int lvl)
    {
        yield return _portal;
        if (type == Type.Arena) ArenaVoid(at, lvl);
        var template = EnemyTemplates.Of(kind);
        if (template == null)
        {
            Log.Warn($"{gameObject.name}: no enemy kind named '{kind}'");
            yield break;
        }
        var go = EngineObject.Instantiate(template, at);
        var enemy = go.GetComponent<EnemyHealth>();
        if (enemy == null) yield break;
        enemy.lvl = lvl;
        for (int i = 0; i < features.Count; i++) features[i].SetFeatures(enemy);
        EnemiesSpawned++;
    }

    /// <summary>Every spawn of the arena counts towards a chest and makes every feature a little stronger.</summary>
    public void ArenaVoid(Vector3 at, int lvl)
    {
        ArenaMobCountForChest++;
        if (ArenaMobCountForChest > ArenaChestEvery)
        {
            PlaceChest(at, lvl, Math.Clamp(Difficulty + 4, 4, 6));
            ArenaMobCountForChest = 0;
        }
        float grow = ArenaGrowth * (Difficulty + 1);
        for (int i = 0; i < features.Count; i++) features[i].Coef += grow;
    }

    private void PlaceChest(Vector3 at, int lvl, int dropPower)
    {
        if (Chest == null) return;
        var go = EngineObject.Instantiate(Chest, at);
        var chest = go.GetComponent<ChestScript>() ?? go.GetComponentInChildren<ChestScript>(true);
        if (chest == null) return;
        // Before its first frame, which is when the chest reads them.
        chest.lvl = lvl;
        chest.DropPower = dropPower;
    }

    // ----- the end -----

    private void FinishRun()
    {
        Finished = true;
        int power = type == Type.Arena ? Math.Clamp(Difficulty + 7, 7, 8) : Math.Clamp(Difficulty + 4, 4, 6);
        var at = PlayerHealth != null ? PlayerHealth.transform.position : transform.position;
        // A run that never spawned (no points, no kinds) still rewards at its last wave's level, not at level 0.
        if (Lvl < 1) Lvl = MobLvlOnWave.Count > 0 ? MobLvlOnWave[^1] : 1;
        PlaceChest(at, Lvl, power);
        if (ProgressSlider != null) ProgressSlider.gameObject.SetActive(false);
        PlayerHealth?.GameOverScript?.OpenGameOver(true);
        string code = Profile.GetString(ProfileKeys.CurrentLocation);
        if (code.Length > 0) Profile.SetInt(code, 1);
        // No analytics service yet: the event is kept as a log line.
        Log.Info("analytics: " + code + FinishedSuffix);
    }

    public sealed partial class Features
    {
        /// <summary>Applies this feature to a freshly created enemy, before its stats are derived.</summary>
        public void SetFeatures(EnemyHealth enemy)
        {
            switch (type)
            {
                case Type.EnemyStr: enemy.Str *= Coef; break;
                case Type.EnemySta: enemy.Sta *= Coef; break;
                case Type.EnemyDex: enemy.Dex *= Coef; break;
                case Type.EnemyInt: enemy.Int *= Coef; break;
                case Type.EnemyAllStats:
                    enemy.Str *= Coef;
                    enemy.Sta *= Coef;
                    enemy.Dex *= Coef;
                    enemy.Int *= Coef;
                    break;
                case Type.EnemyAttackSpeed: enemy.AttackManager?.ChangeAttackSpeed(Coef); break;
                case Type.EnemyMoveSpeed:
                    if (enemy.EnemyWalk != null) enemy.EnemyWalk.moveSpeed *= Coef;
                    break;
                case Type.DropArmor:
                    // Rarity numbers 3 and up.
                    if (enemy.Drop.ChanceArmor != null) Drop.Multiply(enemy.Drop.ChanceArmor, Coef, 2, enemy.Drop.ChanceArmor.Length);
                    break;
                case Type.DropGold: enemy.Drop.TimesGold *= Coef; break;
                case Type.DropCrystals: enemy.Drop.TimesCrystal *= Coef; break;
                case Type.DropGemsAndStones:
                    if (enemy.Drop.ChanceStone != null) Drop.Multiply(enemy.Drop.ChanceStone, Coef, 0, enemy.Drop.ChanceStone.Length);
                    if (enemy.Drop.ChanceGem != null) Drop.Multiply(enemy.Drop.ChanceGem, Coef, 0, enemy.Drop.ChanceGem.Length);
                    break;
                case Type.Exp: enemy.exp *= Coef; break;
                case Type.Defective: enemy.RandomizeChance *= Coef; break;
                case Type.Invisible: enemy.InvisibleChance *= Coef; break;
            }
        }
    }
}
