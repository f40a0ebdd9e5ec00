using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// The enemy auras' looks: a ring on the ground around the wearer (its far half dimmer, so it reads as lying
/// behind him), three sparks running round it, and a wave that swells out of the wearer's feet at each pulse.
/// One drawing, one ramp per aura: fire orange, healing green, haste yellow, defence blue, slowing violet.
/// </summary>
public static class AuraArt
{
    public const int Width = 72, Height = 26;
    public const int IdleFrames = 4, PulseFrames = 6;
    public const float IdleFps = 6f, PulseFps = 14f;
    private const float Rx = 33f, Ry = 10f;

    /// <summary>Shadow, base, light and highlight of one aura.</summary>
    public readonly record struct Ramp(Color32 Dark, Color32 Base, Color32 Light, Color32 Glint);

    public static readonly Ramp Fire = new(BasePalette.Crimson, BasePalette.Coral, BasePalette.Sand, BasePalette.Snow);
    public static readonly Ramp Heal = new(BasePalette.Teal, BasePalette.Grass, BasePalette.Lime, BasePalette.Snow);
    public static readonly Ramp Speed = new(Color32.Hex("c8903c"), BasePalette.Sand, Color32.Hex("fff0b8"), BasePalette.Snow);
    public static readonly Ramp Defence = new(BasePalette.Navy, BasePalette.Blue, BasePalette.Sky, BasePalette.Ice);
    public static readonly Ramp Slow = new(BasePalette.Plum, Color32.Hex("8a3f9b"), Color32.Hex("c27bd8"), Color32.Hex("efc8f7"));

    public sealed record Look(Sprite[] Idle, Sprite[] Pulse);

    private static readonly Dictionary<string, Look> Made = new();

    public static Look Of(string name, Ramp ramp)
    {
        if (Made.TryGetValue(name, out var look)) return look;
        var sheet = new Texture2D(Width * (IdleFrames + PulseFrames), Height, "aura-" + name);
        var idle = new Sprite[IdleFrames];
        var pulse = new Sprite[PulseFrames];
        var pivot = new Vector2(0.5f, 0.5f);
        for (int f = 0; f < IdleFrames; f++)
        {
            Ring(sheet, f, 1f, ramp, 1f);
            Sparks(sheet, f, ramp, f * MathF.PI * 2f / 3f / IdleFrames);
            idle[f] = new Sprite(sheet, new RectInt(f * Width, 0, Width, Height), pivot, $"aura-{name}#{f}");
        }
        for (int f = 0; f < PulseFrames; f++)
        {
            int cell = IdleFrames + f;
            float t = (f + 1f) / PulseFrames;
            Ring(sheet, cell, 1f, ramp, 1f);
            // The wave swells from the feet to a little past the ring, thinning and fading as it goes.
            Wave(sheet, cell, 0.2f + 0.95f * t, ramp, 1f - 0.7f * t);
            pulse[f] = new Sprite(sheet, new RectInt(cell * Width, 0, Width, Height), pivot, $"aura-{name}-pulse#{f}");
        }
        return Made[name] = new Look(idle, pulse);
    }

    /// <summary>The resting ring: dark outside, base, light inside; the far half at two thirds of its strength.</summary>
    private static void Ring(Texture2D sheet, int cell, float scale, Ramp ramp, float strength)
    {
        Ellipse(sheet, cell, Rx * scale, ramp.Dark, strength);
        Ellipse(sheet, cell, Rx * scale - 1f, ramp.Base, strength);
        Ellipse(sheet, cell, Rx * scale - 2f, ramp.Light, strength * 0.55f);
    }

    private static void Wave(Texture2D sheet, int cell, float scale, Ramp ramp, float strength)
    {
        float r = Rx * scale;
        Ellipse(sheet, cell, r, ramp.Base, strength);
        Ellipse(sheet, cell, r - 1f, ramp.Light, strength);
        if (r > 6f) Ellipse(sheet, cell, r - 2f, ramp.Glint, strength * 0.6f);
    }

    private static void Sparks(Texture2D sheet, int cell, Ramp ramp, float turn)
    {
        for (int k = 0; k < 3; k++)
        {
            float a = turn + k * MathF.PI * 2f / 3f;
            var (x, y) = On(cell, Rx - 1f, a);
            Put(sheet, x, y, ramp.Glint, 1f);
            Put(sheet, x - 1, y, ramp.Light, 0.8f);
            Put(sheet, x + 1, y, ramp.Light, 0.8f);
            Put(sheet, x, y - 1, ramp.Light, 0.8f);
        }
    }

    private static void Ellipse(Texture2D sheet, int cell, float r, Color32 c, float strength)
    {
        if (r <= 0f) return;
        int steps = (int)(r * 8f) + 16;
        for (int i = 0; i < steps; i++)
        {
            float a = i * MathF.PI * 2f / steps;
            var (x, y) = On(cell, r, a);
            // Rows above the middle are the far side of the ring.
            Put(sheet, x, y, c, y < Height / 2 ? strength * 0.65f : strength);
        }
    }

    private static (int X, int Y) On(int cell, float r, float angle)
    {
        float cx = cell * Width + Width / 2f, cy = Height / 2f;
        return ((int)MathF.Floor(cx + r * MathF.Cos(angle)), (int)MathF.Floor(cy + r * Ry / Rx * MathF.Sin(angle)));
    }

    private static void Put(Texture2D sheet, int x, int y, Color32 c, float strength)
    {
        if ((uint)x >= (uint)sheet.width || (uint)y >= (uint)sheet.height) return;
        byte a = (byte)Math.Clamp((int)(c.a * Math.Clamp(strength, 0f, 1f)), 0, 255);
        ref var p = ref sheet.Pixels[y * sheet.width + x];
        // The stronger stroke wins where two rings cross.
        if (a >= p.a) p = c with { a = a };
    }
}
