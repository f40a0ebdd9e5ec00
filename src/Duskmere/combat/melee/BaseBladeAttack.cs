using System.Collections;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Combat;

/// <summary>A quick blade cut: the sound at the press, and its camera shake as a short routine of its own.</summary>
public sealed class BaseBladeAttack : MeleeSwing
{
    public PlatformerCharacter2D? Platformer;
    public float damage;

    protected override string Trigger => "BaseBladeAttack";
    protected override float CastBase => 0.16f;
    protected override float EndBase => 0.2f;

    protected override void Awake()
    {
        base.Awake();
        Platformer ??= GetComponent<PlatformerCharacter2D>();
    }

    public override void SetUp()
    {
        base.SetUp();
        damage = Damage;
    }

    protected override void Shake(float power) => StartCoroutine(ShakeNow(power));

    private IEnumerator ShakeNow(float power)
    {
        (CameraShaker ?? Core.Game.CameraShaker())?.Shake(power);
        yield break;
    }
}
