using Duskmere.Engine;

namespace Duskmere.Content.Art;

/// <summary>The sixteen base colours every picture is drawn from, and the one-letter names maps use for them.</summary>
public static class BasePalette
{
    public static readonly Color32 Ink = Color32.Hex("1a1c2c");
    public static readonly Color32 Plum = Color32.Hex("5d275d");
    public static readonly Color32 Crimson = Color32.Hex("b13e53");
    public static readonly Color32 Coral = Color32.Hex("ef7d57");
    public static readonly Color32 Sand = Color32.Hex("ffcd75");
    public static readonly Color32 Lime = Color32.Hex("a7f070");
    public static readonly Color32 Grass = Color32.Hex("38b764");
    public static readonly Color32 Teal = Color32.Hex("257179");
    public static readonly Color32 Navy = Color32.Hex("29366f");
    public static readonly Color32 Blue = Color32.Hex("3b5dc9");
    public static readonly Color32 Sky = Color32.Hex("41a6f6");
    public static readonly Color32 Ice = Color32.Hex("73eff7");
    public static readonly Color32 Snow = Color32.Hex("f4f4f4");
    public static readonly Color32 Mist = Color32.Hex("94b0c2");
    public static readonly Color32 Slate = Color32.Hex("566c86");
    public static readonly Color32 Shadow = Color32.Hex("333c57");

    /// <summary>Map letters: k ink outline, p plum, r crimson, o coral, y sand, l lime, g grass, t teal,
    /// n navy, b blue, s sky, i ice, w snow, m mist, e slate, d shadow.</summary>
    public static IReadOnlyDictionary<char, Color32> Map { get; } = new Dictionary<char, Color32>
    {
        ['k'] = Ink, ['p'] = Plum, ['r'] = Crimson, ['o'] = Coral, ['y'] = Sand, ['l'] = Lime,
        ['g'] = Grass, ['t'] = Teal, ['n'] = Navy, ['b'] = Blue, ['s'] = Sky, ['i'] = Ice,
        ['w'] = Snow, ['m'] = Mist, ['e'] = Slate, ['d'] = Shadow,
    };
}
