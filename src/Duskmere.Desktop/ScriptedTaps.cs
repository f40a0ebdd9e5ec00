using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Desktop;

/// <summary>Taps given on the command line, played over the real mouse: down for two frames, then up, four frames apart.</summary>
internal static class ScriptedTaps
{
    public const int FirstFrame = 20;

    public static void Apply(InputState input, IReadOnlyList<(Key Key, int From, int To)> holds, int frame)
    {
        foreach (var (key, from, to) in holds)
            if (frame >= from && frame <= to) input.SetKey(key, true);
            else if (frame == to + 1) input.SetKey(key, false);
    }

    public static void Apply(InputState input, IReadOnlyList<Vector2> taps, int frame)
    {
        int i = (frame - FirstFrame) / 4, phase = (frame - FirstFrame) % 4;
        if (frame < FirstFrame || taps.Count == 0) return;
        // The hand stays where it last tapped, so the game's pointer is drawn there rather than in the corner.
        if (i >= taps.Count)
        {
            input.MousePosition = taps[^1];
            return;
        }
        input.MousePosition = taps[i];
        input.SetMouseButton(MouseButton.Left, phase < 2);
    }
}
