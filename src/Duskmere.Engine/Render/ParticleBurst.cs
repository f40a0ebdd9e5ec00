/*
 * Runs a burst in three stages. Play fills the array at the transform's position when the
 * component is enabled, Update moves and ages the particles and switches the object off once none
 * is left, and Emit turns the live ones into rectangle commands. The stages share _particles,
 * where a slot counts as dead once Age reaches Life; dead slots stay in place until the next Play
 * replaces them.
 */
using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// A short burst of square particles: thrown out, pulled down, fading. Plays when enabled and deactivates
/// its object when the last particle is gone, so a pool can take it back. No allocation per play.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private struct Particle
    {
        public Vector2 Position, Velocity;
        public float Life, Age;
        public Color32 Color;
    }

    public int Count = 12;
    public float Speed = 60f;
    public float Lifetime = 0.45f;
    public float Gravity = -160f;
    public float Size = 2f;
    public Color MinColor = Color.white, MaxColor = Color.white;

    private Particle[] _particles = [];
    private int _alive;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Play();
    }

    public void Play()
    {
        // Reallocates when Count differs from the array's length; a negative Count gives an empty
        // array, so the next Update deactivates the object.
        if (_particles.Length != Count) _particles = new Particle[Math.Max(0, Count)];
        var origin = new Vector2(transform.position.X, transform.position.Y);
        for (int i = 0; i < _particles.Length; i++)
        {
            float angle = Rand.Range(0f, MathF.PI * 2f);
            float speed = Speed * Rand.Range(0.4f, 1f);
            float t = Rand.value;
            // Age starts at 0 because the initialiser leaves it out, and the extra Speed * 0.3
            // leans the burst upwards. At the defaults Life falls between 0.27 and 0.45.
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = new Vector2(MathF.Cos(angle) * speed, MathF.Sin(angle) * speed + Speed * 0.3f),
                Life = Lifetime * Rand.Range(0.6f, 1f),
                Color = Color.Lerp(MinColor, MaxColor, t).ToColor32(),
            };
        }
        _alive = _particles.Length;
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        int alive = 0;
        for (int i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (p.Age >= p.Life) continue;
            p.Age += dt;
            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
            if (p.Age < p.Life) alive++;
        }
        _alive = alive;
        if (_alive == 0) gameObject.SetActive(false);
    }

    internal override bool Emit(in RenderView view, DrawList list)
    {
        bool any = false;
        float s = Size * view.Zoom;
        for (int i = 0; i < _particles.Length; i++)
        {
            ref var p = ref _particles[i];
            if (p.Age >= p.Life) continue;
            var sp = view.WorldToScreen(MathF.Round(p.Position.X), MathF.Round(p.Position.Y));
            if (!view.OnScreen(sp.X, sp.Y, s, s)) continue;
            var c = p.Color;
            // The skip above leaves only particles with Age below Life, so the division never
            // meets a Life of 0. Half-way through, alpha 255 has dropped to 127.
            byte a = (byte)(c.a * Math.Clamp(1f - p.Age / p.Life, 0f, 1f));
            list.Add(new DrawCommand { Kind = DrawKind.Rect, X = sp.X, Y = sp.Y, Width = s, Height = s, Color = c with { a = a }, Clip = -1 },
                false, sortingLayerID, sortingOrder);
            any = true;
        }
        return any;
    }
}
