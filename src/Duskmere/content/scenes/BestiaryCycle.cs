using Duskmere.Engine;

namespace Duskmere.Content.Scenes;

/// <summary>
/// Puts one bestiary figure through its paces as the fight would, by the controller's own parameters: standing,
/// walking, an attack, a hit, death, and standing up again.
/// </summary>
internal sealed class BestiaryCycle : Component
{
    /// <summary>Seconds of each step; the death is held so the corpse can be looked at.</summary>
    public static readonly float[] Steps = [1.5f, 1.5f, 1.2f, 0.8f, 1.6f, 1f];

    public Animator? Anim;
    /// <summary>A flyer hovers at <see cref="HoverY"/> and falls to <see cref="GroundY"/> when it dies, as gravity takes a dead bat.</summary>
    public float HoverY, GroundY;
    private int _step;
    private float _t;

    protected override void Start() => Enter(0);

    protected override void Update()
    {
        if (Anim == null) return;
        _t += Time.deltaTime;
        if (HoverY != GroundY)
        {
            // Down through the death, back up as it rises.
            float fall = _step == 4 ? Math.Min(_t / 0.5f, 1f) : _step == 5 ? 1f - Math.Min(_t / 0.5f, 1f) : 0f;
            var p = transform.position;
            transform.position = new System.Numerics.Vector3(p.X, HoverY + (GroundY - HoverY) * fall * fall, p.Z);
        }
        if (_t < Steps[_step]) return;
        _t = 0f;
        Enter((_step + 1) % Steps.Length);
    }

    private void Enter(int step)
    {
        _step = step;
        if (Anim == null) return;
        switch (step)
        {
            case 0: Anim.SetBool("Idle", true); Anim.SetBool("Walk", false); break;
            case 1: Anim.SetBool("Idle", false); Anim.SetBool("Walk", true); break;
            case 2: Anim.SetBool("Idle", true); Anim.SetBool("Walk", false); Anim.SetTrigger("Attacking"); break;
            case 3: Anim.SetTrigger("Hurt"); break;
            case 4: Anim.SetTrigger("Death"); break;
            default: Anim.SetTrigger("Ressurect"); break;
        }
    }
}
