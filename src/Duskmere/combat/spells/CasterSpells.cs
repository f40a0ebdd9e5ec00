using System.Numerics;
using Duskmere.Core;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Progression;

namespace Duskmere.Combat;

/// <summary>The caster's fireball, her basic ranged attack: 3 mana, no cooldown; it pierces three enemies with its talent.</summary>
public sealed class StaffScriptBall : SpellSkill
{
    public const float manaToWaste = 3f;
    public SpellPool? FireBalls, Explosions;
    public bool PiercingFireball;

    protected override string Trigger => "CastFireball";
    protected override float CastBase => 0.2f;
    protected override float EndBase => 0.15f;
    protected override float ManaCost => manaToWaste;

    protected override void ReadTalents() => PiercingFireball = Profile.GetInt(ProfileKeys.PiercingFireball) == 1;

    protected override void Fire()
    {
        if (FireBalls == null) return;
        var p = ShotPoint.position;
        var ball = FireBalls.Take(new Vector2(p.X, p.Y), DirX).GetComponent<FireBallPvE>()!;
        ball.Explosion = Explosions;
        ball.Shaker = Shaker;
        ball.AllowedHits = PiercingFireball ? 3 : 1;
        ball.SetDirection(DirX);
    }
}

/// <summary>Acid rain: 15 mana for ten droplets thrown in arcs one after another (sixteen, faster, with its talent).</summary>
public sealed class StaffRainScript : SpellSkill
{
    public const float manaToWaste = 15f;
    public int MissileAmount = 10;
    public float MissileRechargeTime = 0.1f;
    public bool EnduringRain, RainStun;
    public SpellPool? Droplets, Explosions;

    protected override string Trigger => "CastRain";
    protected override float CastBase => 0.15f;
    protected override float EndBase => 0.1f;
    protected override float ManaCost => manaToWaste;
    protected override int Shots => MissileAmount;
    protected override float RepeatEvery => MissileRechargeTime;

    protected override void ReadTalents()
    {
        EnduringRain = Profile.GetInt(ProfileKeys.EnduringRain) == 1;
        RainStun = Profile.GetInt(ProfileKeys.RainStun) == 1;
        float f = 100f / AttackSpeed;
        MissileAmount = EnduringRain ? 16 : 10;
        MissileRechargeTime = (EnduringRain ? 0.065f : 0.1f) * f;
    }

    /// <summary>The droplets' burst: plain, or slowing and sometimes stunning with the talent.</summary>
    public Debuffs RainDebuffs()
    {
        var d = default(Debuffs);
        if (!RainStun) return d;
        d.SetSlow(100f, 0.4f, 2f);
        d.SetStun(10f, 1f);
        return d;
    }

    protected override void Fire()
    {
        if (Droplets == null) return;
        var p = ShotPoint.position;
        var drop = Droplets.Take(new Vector2(p.X, p.Y), DirX).GetComponent<ArcMissile>()!;
        drop.Explosion = Explosions;
        drop.Shaker = Shaker;
        drop.BurstDebuffs = RainDebuffs();
        drop.SetDirection(DirX, Rand.Range(120, 240) * DirX, Rand.Range(90, 120));
    }
}

/// <summary>Magic push: 15 mana, 3 s; a burst around the caster that throws enemies back and stuns them, healing her with its talent.</summary>
public sealed class MagicPush : SpellSkill
{
    public const float manaToWaste = 15f;
    public const float HealShare = 0.1f;
    public static readonly Color CastTint = new(0f, 0.9f, 1f, 1f);
    public bool MagicPushHeal;
    public SpellPool? Bubbles;
    public PlayerHealth? PlayerHealth;

    protected override string Trigger => "CastMagicPush";
    protected override float CastBase => 0.2f;
    protected override float EndBase => 0.5f;
    protected override float CooldownBase => 3f;
    protected override float ManaCost => manaToWaste;

    protected override void ReadTalents() => MagicPushHeal = Profile.GetInt(ProfileKeys.MagicPushHeal) == 1;

    protected override void OnPress()
    {
        base.OnPress();
        Tint(CastTint);
        var health = PlayerHealth ?? GetComponent<PlayerHealth>();
        if (MagicPushHeal && health != null) health.Regenerate(health.MaxHealth * HealShare, true, true);
    }

    protected override void OnCastEnd() => Tint(Color.white);

    private void Tint(Color c)
    {
        if (SkillButton?.Image != null) SkillButton.Image.color = c.WithAlpha(SkillButton.Image.color.a);
    }

    protected override void Fire()
    {
        if (Bubbles == null) return;
        var p = transform.position;
        Bubbles.Take(new Vector2(p.X, p.Y), DirX).GetComponent<SpellExplosion>()?.Begin(Shaker);
        Shaker?.Shake(6f);
    }
}

/// <summary>Magma burst: 20 mana, 10 s; four balls of magma (six with its talent) thrown both ways from the caster.</summary>
public sealed class MagmaBurst : SpellSkill
{
    public const float manaToWaste = 20f;
    // As the table has them: the talent's set is not the normal one mirrored.
    public static readonly Vector2[] VelocitiesNormal = [new(35, 250), new(100, 220), new(-35, 250), new(-100, 220)];
    public static readonly Vector2[] VelocitiesMoreMagma = [new(35, 250), new(100, 220), new(65, 250), new(-35, 250), new(-100, 220), new(-65, 235)];
    public Vector2[] Velocities = VelocitiesNormal;
    public bool MoreMagma, BatSpawn;
    public SpellPool? Balls, Explosions;
    /// <summary>The bats its talent calls and their last bursts, kept for the next casts.</summary>
    public SpellPool? FeatureBats, BatBursts;
    /// <summary>Whom the bats fight for; the caster herself when unset.</summary>
    public Transform? Hero;

    private Action<SpellExplosion>? _summon;

    protected override void Awake()
    {
        base.Awake();
        _summon = SummonBat;
    }

    protected override string Trigger => "MagmaBurst";
    protected override float CastBase => 0.25f;
    protected override float EndBase => 0.25f;
    protected override float CooldownBase => 10f;
    protected override float ManaCost => manaToWaste;
    protected override bool WindUpInRealTime => true;

    protected override void ReadTalents()
    {
        MoreMagma = Profile.GetInt(ProfileKeys.MoreMagma) == 1;
        BatSpawn = Profile.GetInt(ProfileKeys.BatSpawn) == 1;
        Velocities = MoreMagma ? VelocitiesMoreMagma : VelocitiesNormal;
    }

    /// <summary>Bats called by the talent so far.</summary>
    public int BatsSummoned { get; private set; }

    private void SummonBat(SpellExplosion burst)
    {
        var p = burst.transform.position;
        // A little above the burst, so the bat is not born inside the ground the ball struck.
        if (FeatureBatScript.Summon(Hero ?? transform, new Vector2(p.X, p.Y + 10f), FeatureBats, BatBursts) != null) BatsSummoned++;
    }

    protected override void Fire()
    {
        if (Balls == null) return;
        var p = transform.position;
        foreach (var v in Velocities)
        {
            var ball = Balls.Take(new Vector2(p.X, p.Y), DirX).GetComponent<ArcMissile>()!;
            ball.Explosion = Explosions;
            ball.Shaker = Shaker;
            ball.OnBurst = BatSpawn ? _summon : null;
            ball.SetDirection(DirX, v.X, v.Y);
        }
    }
}

/// <summary>Ball lightning: 20 mana, 10 s; a slow ball that strikes every enemy it drifts through, stunning, slowing and weakening them.</summary>
public sealed class BallLightningSkill : SpellSkill
{
    public const float manaToWaste = 20f;
    public SpellPool? Balls, Explosions;
    /// <summary>The crackle left on each enemy struck, for as long as its defence stays lowered.</summary>
    public SpellPool? NumbnessEffect;

    private Action<SpellExplosion, Component>? _numb;

    protected override void Awake()
    {
        base.Awake();
        _numb = Numb;
    }

    /// <summary>Marks the struck enemy before the damage lands, for the length of the burst's defence change.</summary>
    public void Numb(SpellExplosion burst, Component target)
    {
        if (NumbnessEffect == null) return;
        var p = burst.transform.position;
        var go = NumbnessEffect.Take(new Vector2(p.X, p.Y));
        go.transform.SetParent(target.transform, true);
        go.GetComponent<EnemyDefBuff>()?.StartBuff(burst.Debuffs.ChangeDefDuration);
    }

    protected override string Trigger => "BallLightningCast";
    protected override float CastBase => 0.2f;
    protected override float EndBase => 0.5f;
    protected override float CooldownBase => 10f;
    protected override float ManaCost => manaToWaste;

    protected override void Fire()
    {
        if (Balls == null) return;
        var p = transform.position;
        var ball = Balls.Take(new Vector2(p.X, p.Y), DirX).GetComponent<BallLightning>()!;
        ball.Explosion = Explosions;
        ball.Shaker = Shaker;
        ball.BeforeHit = _numb;
        ball.SetDirection(DirX);
    }
}

/// <summary>The knight's impulse: 3 rage, a shock wave sent straight ahead; red and faster in berserker mode.</summary>
public sealed class ImpulseAttack : SpellSkill, IBersable
{
    public const float RageToWaste = 3f;
    public SpellPool? SimpleImpulse, RedImpulse;
    public SpellPool? ImpulseToSpawn;
    /// <summary>The puff each wave ends in, white or red like the wave.</summary>
    public SpellPool? SimpleBurst, RedBurst;
    public Transform? CharTransform;
    public bool Berserk;

    protected override string Trigger => "CastImpulse";
    protected override float CastBase => 0.15f;
    protected override float EndBase => 0.2f;
    protected override float RageCost => RageToWaste;

    public override void SetUp()
    {
        // Plain numbers: after a level-up the berserker mode lays itself on every skill again, this one included.
        base.SetUp();
        Berserk = false;
        ImpulseToSpawn = SimpleImpulse;
    }

    private void Speed(float factor)
    {
        castDuration *= factor;
        castEndDuration *= factor;
    }

    public void BersOn(float BersSpeedPer)
    {
        Berserk = true;
        Speed(1f / BersSpeedPer);
        ImpulseToSpawn = RedImpulse;
    }

    public void BersOff(float BersSpeedPer)
    {
        Berserk = false;
        Speed(BersSpeedPer);
        ImpulseToSpawn = SimpleImpulse;
    }

    protected override void Fire()
    {
        var pool = ImpulseToSpawn ?? SimpleImpulse;
        if (pool == null) return;
        var at = (CharTransform ?? transform).position;
        var wave = pool.Take(new Vector2(at.X, at.Y), DirX).GetComponent<ProjectileNormal>()!;
        var s = StatsManager.Stats;
        wave.damage = Berserk ? s.BersDamage : s.Damage;
        wave.CritChancePer = s.CritChance;
        wave.CritDamagePer = s.CritDamage;
        wave.DamageBuffBonus = DamageBonus;
        wave.Debuffs = default;
        wave.Shaker = Shaker;
        wave.Explosion = Berserk ? RedBurst : SimpleBurst;
        wave.SetDirection(DirX);
    }
}
