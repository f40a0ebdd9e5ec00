using System.Collections;
using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Bench;

/// <summary>Start state shared by our path and the bare loop, so both do the same work.</summary>
internal struct Body
{
    public Vector3 Position;
    public Vector2 Velocity;

    /// <summary>The one movement rule both paths run: drift, wrapping inside the box.</summary>
    public static void Advance(ref Vector3 p, Vector2 v, float dt, Vector2 half)
    {
        p.X += v.X * dt;
        p.Y += v.Y * dt;
        if (p.X > half.X) p.X -= 2 * half.X;
        else if (p.X < -half.X) p.X += 2 * half.X;
        if (p.Y > half.Y) p.Y -= 2 * half.Y;
        else if (p.Y < -half.Y) p.Y += 2 * half.Y;
    }

    public static Body[] Scatter(int count, Vector2 half, int seed)
    {
        var rng = new System.Random(seed);
        var bodies = new Body[count];
        for (int i = 0; i < count; i++)
        {
            bodies[i].Position = new Vector3((rng.NextSingle() * 2 - 1) * half.X, (rng.NextSingle() * 2 - 1) * half.Y, 0);
            bodies[i].Velocity = new Vector2((rng.NextSingle() * 2 - 1) * 20, (rng.NextSingle() * 2 - 1) * 20);
        }
        return bodies;
    }
}

/// <summary>The trivial per-frame step.</summary>
internal sealed class Mover : Component
{
    public Vector2 Velocity;
    public Vector2 Half;

    protected override void Update()
    {
        var p = transform.localPosition;
        Body.Advance(ref p, Velocity, Time.deltaTime, Half);
        transform.localPosition = p;
    }
}

/// <summary>A routine that never ends and touches every kind of wait the bench cares about.</summary>
internal sealed class Pulse : Component
{
    private static readonly WaitForSeconds Pause = new(0.05f);

    public int Beats;

    protected override void Start() => StartCoroutine(Beat());

    private IEnumerator Beat()
    {
        while (true)
        {
            yield return Pause;
            yield return null;
            yield return WaitForFixedUpdate.Instance;
            Beats++;
        }
    }
}

internal static class Scenery
{
    /// <summary>Four 16×16 pictures, different shapes and colours.</summary>
    public static Texture2D[] Pictures()
    {
        Func<int, int, bool>[] shapes =
        [
            (x, y) => (x - 7.5f) * (x - 7.5f) + (y - 7.5f) * (y - 7.5f) < 56,
            (x, y) => Math.Abs(x - 7.5f) + Math.Abs(y - 7.5f) < 8,
            (x, y) => x is > 0 and < 15 && y is > 0 and < 15,
            (x, y) => Math.Abs(x - 7.5f) < 3 || Math.Abs(y - 7.5f) < 3,
        ];
        string[] fills = ["d04648", "6daa2c", "597dce", "dad45e"];
        var pictures = new Texture2D[shapes.Length];
        for (int k = 0; k < shapes.Length; k++)
        {
            var rows = new string[16];
            for (int y = 0; y < 16; y++)
            {
                var row = new char[16];
                for (int x = 0; x < 16; x++)
                {
                    bool inside = shapes[k](x, y);
                    bool edge = inside && !(shapes[k](x - 1, y) && shapes[k](x + 1, y) && shapes[k](x, y - 1) && shapes[k](x, y + 1));
                    row[x] = edge ? 'o' : inside ? 'f' : '.';
                }
                rows[y] = new string(row);
            }
            var palette = new Dictionary<char, Color32> { ['o'] = Color32.Hex("140c1c"), ['f'] = Color32.Hex(fills[k]) };
            pictures[k] = PixelArt.Build("bench" + k, rows, palette);
        }
        return pictures;
    }

    public static Camera AddCamera()
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.orthographicSize = 90;
        return cam;
    }

    /// <summary>
    /// The picture of sprite <paramref name="i"/>, mixed the way a scene draws: ground, props and characters in
    /// draw order change texture from one sprite to the next most of the time, so the renderer cannot batch long runs.
    /// Seeded, so both paths of a bench pick the same.
    /// </summary>
    public static int PictureOf(int i, int pictures)
    {
        uint h = (uint)i * 0x9E3779B1u;
        h ^= h >> 15;
        h *= 0x85EBCA77u;
        h ^= h >> 13;
        return (int)(h % (uint)pictures);
    }
}
