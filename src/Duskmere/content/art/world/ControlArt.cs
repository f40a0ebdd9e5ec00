using Duskmere.Engine;

namespace Duskmere.Content.Art.World;

/// <summary>The on-screen controls: the stick's ring and knob and the jump button, round shapes in the interface colours.</summary>
public static class ControlArt
{
    public const int RingSize = 48, KnobSize = 20, ButtonSize = 40;

    private static Sprite? _ring, _knob, _jump, _attack, _cooldown;

    public static Sprite Ring => _ring ??= Sprite.Create(Disc("stick-ring", RingSize, BasePalette.Shadow, BasePalette.Slate, hollow: true));

    public static Sprite Knob => _knob ??= Sprite.Create(Disc("stick-knob", KnobSize, BasePalette.Slate, BasePalette.Mist, hollow: false));

    public static Sprite Jump => _jump ??= Sprite.Create(JumpButton());

    public static Sprite Attack => _attack ??= Sprite.Create(AttackButton());

    /// <summary>The cooldown overlay: a dark disc the size of a button, filled radially as the cooldown runs.</summary>
    public static Sprite Cooldown => _cooldown ??= Sprite.Create(Disc("cooldown", ButtonSize, new Color32(26, 28, 44, 170), new Color32(26, 28, 44, 170), hollow: false));

    /// <summary>A disc with an ink rim, its top-left lit; hollow leaves a dim inside (the ring the knob moves in).</summary>
    private static Texture2D Disc(string name, int size, Color32 fill, Color32 light, bool hollow)
    {
        var tex = new Texture2D(size, size, name);
        float r = size / 2f - 0.5f, c = (size - 1) / 2f;
        var dim = new Color32(fill.r, fill.g, fill.b, 110);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c, d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > r) continue;
                Color32 col;
                if (d > r - 1.5f) col = BasePalette.Ink;
                else if (hollow && d < r - 5f) col = dim;
                else col = dx + dy < -r * 0.5f ? light : fill;
                tex.SetPixel(x, y, col);
            }
        return tex;
    }

    private static Texture2D AttackButton()
    {
        var tex = Disc("attack-button", ButtonSize, BasePalette.Plum, BasePalette.Crimson, hollow: false);
        // A sword from the lower left to the upper right: blade, guard across it, grip and pommel.
        for (int i = 0; i < 15; i++)
        {
            int x = 15 + i, y = 24 - i;
            tex.SetPixel(x, y, BasePalette.Snow);
            tex.SetPixel(x + 1, y, BasePalette.Mist);
        }
        for (int i = -3; i <= 3; i++) tex.SetPixel(14 + i, 25 + i, BasePalette.Sand);
        for (int i = 1; i <= 4; i++) tex.SetPixel(14 - i, 25 + i, BasePalette.Snow);
        tex.SetPixel(9, 30, BasePalette.Sand);
        return tex;
    }

    private static Texture2D JumpButton()
    {
        var tex = Disc("jump-button", ButtonSize, BasePalette.Navy, BasePalette.Blue, hollow: false);
        // An up arrow: a head of rows widening downwards, then its shaft.
        int mid = ButtonSize / 2;
        for (int row = 0; row < 9; row++)
            for (int x = mid - row - 1; x <= mid + row; x++) tex.SetPixel(x, 10 + row, BasePalette.Snow);
        for (int y = 19; y < 30; y++)
            for (int x = mid - 3; x <= mid + 2; x++) tex.SetPixel(x, y, BasePalette.Snow);
        return tex;
    }
}
