using Duskmere.Engine;

namespace Duskmere.Content.Art.UI;

/// <summary>
/// The smith's and the jeweler's pictures: the empty drop cell, the result arrow in three colours and the four
/// socket states. Base palette only, one-pixel ink outline, light from the top left.
/// </summary>
public static class CraftArt
{
    private static Sprite? _drop, _noArmor, _locked, _open, _set;
    private static readonly Sprite?[] Arrows = new Sprite?[3];

    /// <summary>A sunken cell with a faint arrow pointing in: drop something here.</summary>
    public static Sprite DropCell => _drop ??= Make("craft-drop",
    [
        "kkkkkkkkkkkkkkkkkk",
        "kddddddddddddddddk",
        "kdnnnnnnnnnnnnnned",
        "kdnnnnnnnnnnnnnnek",
        "kdnnnnnneennnnnnek",
        "kdnnnnnneennnnnnek",
        "kdnnnnnneennnnnnek",
        "kdnnnnnneennnnnnek",
        "kdnnnnnneennnnnnek",
        "kdnnneeeeeeeennnek",
        "kdnnnneeeeeennnnek",
        "kdnnnnneeeennnnnek",
        "kdnnnnnneennnnnnek",
        "kdnnnnnnnnnnnnnnek",
        "kdneeeeeeeeeeeenek",
        "kdnnnnnnnnnnnnnnek",
        "kdeeeeeeeeeeeeeeek",
        "kkkkkkkkkkkkkkkkkk",
    ]);

    /// <summary>The result arrow, pointing right: 0 working (blue), 1 success (green), 2 failure (red).</summary>
    public static Sprite Arrow(int kind)
    {
        if (Arrows[kind] is { } s) return s;
        string[] rows =
        [
            "..........................................kk......",
            "..........................................k3k.....",
            "..........................................k23k....",
            "kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk233k...",
            "k33333333333333333333333333333333333333333322333k.",
            "k222222222222222222222222222222222222222222222222k",
            "k111111111111111111111111111111111111111111111111k",
            "kkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkkk1111k..",
            "..........................................k11k....",
            "..........................................k1k.....",
            "..........................................kk......",
        ];
        var (dark, mid, light) = kind switch
        {
            1 => (BasePalette.Teal, BasePalette.Grass, BasePalette.Lime),
            2 => (BasePalette.Plum, BasePalette.Crimson, BasePalette.Coral),
            _ => (BasePalette.Navy, BasePalette.Blue, BasePalette.Sky),
        };
        var palette = new Dictionary<char, Color32>(BasePalette.Map) { ['1'] = dark, ['2'] = mid, ['3'] = light };
        var tex = PixelArt.Build("craft-arrow-" + kind, rows, palette);
        return (Arrows[kind] = Sprite.Create(tex, "craft-arrow-" + kind))!;
    }

    /// <summary>No armor in the window: a dim, flat ring.</summary>
    public static Sprite SocketNoArmor => _noArmor ??= Make("socket-none",
    [
        "....kkkkkkkk....",
        "..kkddddddddkk..",
        ".kddnnnnnnnnddk.",
        ".kdnnnnnnnnnndk.",
        "kdnnnnnnnnnnnndk",
        "kdnnnnnnnnnnnndk",
        "kdnnnnnnnnnnnndk",
        "kdnnnnnnnnnnnndk",
        "kdnnnnnnnnnnnndk",
        "kdnnnnnnnnnnnndk",
        "kdnnnnnnnnnnnndk",
        "kdnnnnnnnnnnnndk",
        ".kdnnnnnnnnnndk.",
        ".kddnnnnnnnnddk.",
        "..kkddddddddkk..",
        "....kkkkkkkk....",
    ]);

    /// <summary>A locked socket: a steel ring with a padlock in it.</summary>
    public static Sprite SocketLocked => _locked ??= Make("socket-locked",
    [
        "....kkkkkkkk....",
        "..kkmmmmmmmekk..",
        ".kmmdddddddddek.",
        ".kmdddkkkkdddek.",
        "kmddkkyyyykkddek",
        "kmddkykkkkykddek",
        "kmddkykddkykddek",
        "kmdkkkkkkkkkkdek",
        "kmdkyyyyyyyyokek",
        "kmdkyyykkyyyokek",
        "kmdkyyykkyyyokek",
        "kmdkoooooooookek",
        ".kmdkkkkkkkkkek.",
        ".kmedddddddddek.",
        "..kkeeeeeeeekk..",
        "....kkkkkkkk....",
    ]);

    /// <summary>An open socket: a bright ring around an empty dark hollow.</summary>
    public static Sprite SocketOpen => _open ??= Make("socket-open",
    [
        "....kkkkkkkk....",
        "..kkwwmmmmmmkk..",
        ".kwwmmmmmmmmmek.",
        ".kwmmkkkkkkmmek.",
        "kwmmkkddddkkmmek",
        "kwmkkdnnnndkkmek",
        "kmmkdnnnnnndkmek",
        "kmmkdnnnnnndkmek",
        "kmmkdnnnnnndkmek",
        "kmmkdnnnnnndkmek",
        "kmmkkdnnnndkkeek",
        "kmmekkddddkkeeek",
        ".kmeekkkkkkeeek.",
        ".kmeeeeeeeeeeek.",
        "..kkeeeeeeeekk..",
        "....kkkkkkkk....",
    ]);

    /// <summary>A socket holding a gem: a gold setting, the gem picture goes over its middle.</summary>
    public static Sprite SocketSet => _set ??= Make("socket-set",
    [
        "....kkkkkkkk....",
        "..kkyyyyyyyykk..",
        ".kyyyyyyyyyyyok.",
        ".kyyokkkkkkyyok.",
        "kyyokkddddkkyook",
        "kyyokdddddddkook",
        "kyykdddddddddkok",
        "kyykdddddddddkok",
        "kyykdddddddddkok",
        "kyykdddddddddkok",
        "kyyokdddddddkook",
        "kyoookkddkkkoook",
        ".kyoookkkkoooop.",
        ".kyoooooooooopk.",
        "..kkoooooooppk..",
        "....kkkkkkkk....",
    ]);

    private static Sprite Make(string name, string[] rows) => Sprite.Create(PixelArt.Build(name, rows, BasePalette.Map), name);
}
