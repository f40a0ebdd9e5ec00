using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Art;

/// <summary>Pictures of the title screen: a small wandering caster and the ground strip she walks on.</summary>
public static class TitleArt
{
    // 16×24 caster with a staff, facing right; light from the top left. Two walk frames.
    private static readonly string[] WalkA =
    [
        "................",
        "......kkkk......",
        ".....kppppk.....",
        "....kppppppk..k.",
        "...kppppppppkkyk",
        "...kkkkkkkkkk.k.",
        "....kyyoyyk...k.",
        "....kyokyok...k.",
        "....kyyyyyk...k.",
        ".....kkyyk....k.",
        "....kbbsbbbk..k.",
        "...kbbsbbbbbk.k.",
        "...kbsbbbbbbkkyk",
        "...kybbbbbbbk.k.",
        "...kkbbbbbbbk.k.",
        "....kbnbbbnbk.k.",
        "....knbbbbbnk.k.",
        "....kbbbbbbbk.k.",
        "...kbbbbbbbbbkk.",
        "...knnnnnnnnnk..",
        "....kk.k.kk.....",
        "....kd.k.kd.....",
        "...kkd.k.kdk....",
        "...kkk...kkk....",
    ];

    private static readonly string[] WalkB =
    [
        "................",
        "................",
        "......kkkk......",
        ".....kppppk...k.",
        "....kppppppk.kyk",
        "...kppppppppkkk.",
        "...kkkkkkkkkk.k.",
        "....kyyoyyk...k.",
        "....kyokyok...k.",
        "....kyyyyyk...k.",
        ".....kkyyk....k.",
        "....kbbsbbbk..k.",
        "...kbbsbbbbbkkyk",
        "...kbsbbbbbbk.k.",
        "...kybbbbbbbk.k.",
        "...kkbbbbbbbk.k.",
        "....kbnbbbnbk.k.",
        "....knbbbbbnk.k.",
        "....kbbbbbbbk.k.",
        "...kbbbbbbbbbkk.",
        "...knnnnnnnnnk..",
        ".....kk..kk.....",
        ".....kdk.kdk....",
        "....kkkk.kkkk...",
    ];

    private static Sprite[]? _walk;
    private static Sprite? _tile, _fill;

    /// <summary>Earth below the top row.</summary>
    public static Sprite GroundFill => _fill ??= Sprite.Create(PixelArt.Build("title-earth",
    [
        "dddddddddddddddd",
        "dddeddddddddeddd",
        "dddddddkdddddddd",
        "dddddddddedddddd",
        "dedddddddddddddd",
        "dddddkdddddddedd",
        "dddddddddddddddd",
        "ddeddddddkdddddd",
        "dddddddddddddddd",
        "dddddeddddddddkd",
        "dddddddddddddddd",
        "dkddddddeddddddd",
        "ddddddddddddddde",
        "dddeddddddkddddd",
        "dddddddddddddddd",
        "ddddddeddddddddd",
    ], BasePalette.Map), new Vector2(0f, 1f));

    public static Sprite[] CasterWalk => _walk ??= PixelArt.Strip("title-caster", [WalkA, WalkB], BasePalette.Map, new Vector2(0.5f, 0f));

    /// <summary>A 16×16 grass-topped earth tile.</summary>
    public static Sprite GroundTile => _tile ??= Sprite.Create(PixelArt.Build("title-ground",
    [
        "llllllllllllllll",
        "glgllglllgllglgl",
        "gggggggggggggggg",
        "tgggtggggtgggtgg",
        "dtttdttttdtttdtt",
        "ddddddddddddddde",
        "dddeddddddddeddd",
        "dddddddkdddddddd",
        "dddddddddedddddd",
        "dedddddddddddddd",
        "dddddkdddddddedd",
        "dddddddddddddddd",
        "ddeddddddkdddddd",
        "dddddddddddddddd",
        "dddddeddddddddkd",
        "dddddddddddddddd",
    ], BasePalette.Map), new Vector2(0f, 1f));
}
