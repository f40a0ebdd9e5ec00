/*
 * Turns the item pictures into a named catalogue for a gallery, grouped by kind and then by row.
 * Groups is the source and All merely flattens it, so a new picture has to be added in Groups to
 * show up in either. Both are iterators: a picture is requested, and drawn if its cache is still
 * empty, only when enumeration reaches its group.
 */
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Items;

public static partial class ItemArt
{
    /// <summary>Every picture with a readable name, kind by kind.</summary>
    public static IEnumerable<(string Name, Sprite Sprite)> All()
    {
        foreach (var group in Groups())
            foreach (var line in group.Lines)
                foreach (var entry in line)
                    yield return entry;
    }

    /// <summary>The pictures by kind, each kind cut into lines that belong on one row of a gallery.</summary>
    internal static IEnumerable<(string Kind, List<List<(string Name, Sprite Sprite)>> Lines)> Groups()
    {
        var armor = new List<List<(string, Sprite)>>();
        // One line per armor kind holds eight entries: the four stats plain, then the same four
        // legendary.
        for (int t = 0; t < ArmorKinds; t++)
        {
            var line = new List<(string, Sprite)>();
            foreach (bool legendary in new[] { false, true })
                for (int s = 0; s < StatNames.Length; s++)
                    line.Add((ArmorName((ArmorTypes)t, legendary, s), Armor((ArmorTypes)t, legendary, s)));
            armor.Add(line);
        }
        yield return ("Armor", armor);

        yield return ("Frames", [
            [.. Rarities(i => RarityFrame(i)), ("Frame Cursed", CursedFrame)],
            [.. Rarities(i => Glow(i)), ("Glow Cursed", CursedGlow)],
        ]);
        yield return ("Sockets", [[.. Rarities(i => Socket(i)), ("Socket Empty", SocketEmpty)]]);
        var potions = new List<(string, Sprite)>();
        for (int p = 0; p < PotionKinds; p++) potions.Add(Named(Potion((BuffTypes)p)));
        yield return ("Potions", [potions]);

        var gems = new List<List<(string, Sprite)>>();
        // Each gem line holds its rarities in rising order, followed by the six drop frames.
        foreach (var kind in GemKinds)
            gems.Add([.. Rarities(i => Gem(kind, i)), .. GemDropAnim(kind).Select(Named)]);
        yield return ("Gems", gems);

        var stones = new List<(string, Sprite)>();
        // ChanceStone and ChanceStoneAnim return null except for 3 and 4, so the null-forgiving
        // marks hold only for these two values.
        foreach (int r in new[] { 3, 4 }) stones.Add(Named(ChanceStone(r)!));
        foreach (int r in new[] { 3, 4 }) stones.AddRange(ChanceStoneAnim(r)!.Select(Named));
        yield return ("Chance stones", [stones]);

        var arts = new List<(string, Sprite)>();
        for (int a = 0; a < (int)ArtTypes.Length; a++) arts.Add(Named(Art((ArtTypes)a)));
        yield return ("Artefacts", [arts]);

        var stats = new List<(string, Sprite)>();
        // StatIcon throws past ExpGain, so a Stats member with a higher value would stop the
        // enumeration here.
        foreach (var s in Enum.GetValues<Stats>()) stats.Add(Named(StatIcon(s)));
        yield return ("Stats", [stats]);

        var buffs = new List<(string, Sprite)>();
        foreach (var b in Enum.GetValues<BuffTypes>()) buffs.Add(Named(BuffIcon(b)));
        yield return ("Buffs", [buffs]);

        yield return ("Loot", [[Named(Gold), Named(Crystal), Named(ArmorDrop), Named(PotionDrop), Named(ArtDrop)]]);
    }

    /// <summary>
    /// The label is the sprite's own name, so renaming a picture where it is drawn renames it here
    /// too.
    /// </summary>
    private static (string, Sprite) Named(Sprite s) => (s.name, s);

    private static IEnumerable<(string, Sprite)> Rarities(Func<int, Sprite> make)
    {
        for (int i = 0; i < ItemRamps.RarityCount; i++) yield return Named(make(i));
    }
}
