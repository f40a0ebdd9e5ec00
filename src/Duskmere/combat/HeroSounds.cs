using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Combat;

/// <summary>
/// The hero's body sounds, read from his movement and health after each physics step, as an animator reads its
/// parameters: footsteps while walking on the ground, the jump, the landing, the splash into water, each swim
/// stroke, a hit taken, the fall and the revival. Silent while the audio object is absent.
/// </summary>
public sealed class HeroSounds : Component
{
    /// <summary>World units walked between two footsteps (a tile is 16).</summary>
    public const float StepEvery = 14f;
    /// <summary>Falling faster than this when the ground comes is a landing worth hearing.</summary>
    public const float LandSpeed = 60f;

    public PlatformerCharacter2D? Platformer;
    public PlayerHealth? Health;

    private bool _grounded = true, _inWater, _dead;
    private float _lastVy, _lastHealth = float.NaN, _walked;

    protected override void Awake()
    {
        Platformer ??= GetComponent<PlatformerCharacter2D>();
        Health ??= GetComponent<PlayerHealth>();
    }

    protected override void FixedUpdate()
    {
        var audio = Audio.Instance;
        var p = Platformer;
        if (p != null && p.Body != null)
        {
            var v = p.Body.velocity;
            bool grounded = p.Grounded, water = p.InWater;
            // A lift: the body's upward speed jumped to about the jump force since the last step.
            bool lifted = v.Y > 0.8f * p.JumpForce && v.Y - _lastVy > 0.5f * p.JumpForce;
            if (audio != null && !p.Dead)
            {
                if (water && !_inWater) Audio.PlayOneShot(audio.SplashSound);
                else if (lifted) Audio.PlayOneShot(water ? audio.SwimSound : audio.JumpSound);
                else if (grounded && !_grounded && !water && _lastVy < -LandSpeed) Audio.PlayOneShot(audio.LandSound);
                if (grounded && !water && MathF.Abs(v.X) > 1f)
                {
                    _walked += MathF.Abs(v.X) * Time.fixedDeltaTime;
                    if (_walked >= StepEvery)
                    {
                        _walked -= StepEvery;
                        audio.PlayStep();
                    }
                }
                else _walked = StepEvery * 0.5f;
            }
            _grounded = grounded;
            _inWater = water;
            _lastVy = v.Y;
        }

        var h = Health;
        if (h == null) return;
        if (audio != null)
        {
            if (h.Dead && !_dead) Audio.PlayOneShot(audio.DeathSound);
            else if (!h.Dead && _dead) Audio.PlayOneShot(audio.ReviveSound);
            else if (!h.Dead && h.CurrentHealth < _lastHealth - 0.5f) Audio.PlayOneShot(audio.HurtSound);
        }
        _dead = h.Dead;
        _lastHealth = h.CurrentHealth;
    }
}
