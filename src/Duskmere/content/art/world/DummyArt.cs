using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art.World;

/// <summary>
/// The training dummy: a straw sack with a painted target, tied on a cross of timber over a wooden foot. Straw and
/// timber, not armour or bone, so it never reads as one of the enemies.
/// </summary>
public static class DummyArt
{
    private static readonly string[] Map =
    [
        "........kkkk........",
        ".......kGGyyk.......",
        "......kGyyyyzk......",
        "......kGyykyzk......",
        "......kyyyyyzk......",
        ".......kzzzzk.......",
        "........kxxk........",
        ".kkkkkkkkzzkkkkkkkk.",
        "kzyyyyyyyyyyyyyyyxxk",
        "kxxxkGyyyyyyyyzkxxxk",
        ".kkkkGyyyyyyyyzkkkk.",
        "....kGyyrrrryyzk....",
        "....kGyrWWWWryzk....",
        "....kGyrWrrWryzk....",
        "....kGyrWrrWryzk....",
        "....kGyrWWWWryzk....",
        "....kGyyrrrryyzk....",
        "....kGyyyyyyyyzk....",
        "....kkGyyyyyyzkk....",
        "......kkkzzkkk......",
        ".........kxk........",
        ".........kxk........",
        ".........kxk........",
        ".........kxk........",
        ".........kxk........",
        "......kkkkxkkkk.....",
        ".....kzyyyyyyyxk....",
        ".....kkkkkkkkkkk....",
    ];

    private static Sprite? _sprite;

    /// <summary>Feet at the bottom edge, centred.</summary>
    public static Sprite Sprite => _sprite ??= Sprite.Create(PixelArt.Build("training-dummy", Map, WorldArt.Palette), new Vector2(0.5f, 0f), "training-dummy");
}
