using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Content.Art.Items;

public static partial class ItemArt
{
    public static readonly string[] RarityNames = ["Common", "Uncommon", "Rare", "Epic", "Unique", "Legendary", "Mythical"];
    public static readonly string[] GemKinds = ["Health", "HealthRegen", "Damage", "Mana", "Rage"];

    private const int PotionKinds = (int)BuffTypes.Reflection + 1;

    private static readonly Sprite?[] _potions = new Sprite?[PotionKinds];
    private static readonly Sprite?[,] _gems = new Sprite?[5, ItemRamps.RarityCount];
    private static readonly Sprite[]?[] _gemDrops = new Sprite[]?[5];
    private static readonly Sprite?[] _sockets = new Sprite?[ItemRamps.RarityCount];
    private static readonly Sprite?[] _stones = new Sprite?[2];
    private static readonly Sprite[]?[] _stoneAnims = new Sprite[]?[2];
    private static Sprite? _socketEmpty;

    /// <summary>A potion bottle for Health … Reflection; the liquid tells the kind.</summary>
    public static Sprite Potion(BuffTypes type)
    {
        int t = (int)type;
        if (t < 0 || t >= PotionKinds) throw new ArgumentOutOfRangeException(nameof(type), type, "Only Health … Reflection come as potions.");
        return _potions[t] ??= ItemPixels.Sprite("Potion " + Words(type.ToString()), LootMaps.Bottle, new ItemLegend()
            .Add("1234", ItemRamps.Steel).Add("5678", ItemRamps.Leather).Add("abcd", PotionLiquid(type)));
    }

    private static Color32[] PotionLiquid(BuffTypes type) => type switch
    {
        BuffTypes.Health => ItemRamps.Red,
        BuffTypes.Mana => ItemRamps.Blue,
        BuffTypes.Rage => ItemRamps.Orange,
        BuffTypes.Damage => ItemRamps.Wine,
        BuffTypes.Defense => ItemRamps.Steel,
        BuffTypes.Speed => ItemRamps.Green,
        _ => ItemRamps.Ice,
    };

    /// <summary>A gem of one kind ("Health", "HealthRegen", "Damage", "Mana", "Rage") in a rarity's colour.</summary>
    public static Sprite Gem(string kind, int rarityIndex)
    {
        int k = GemKind(kind);
        CheckRarity(rarityIndex);
        return _gems[k, rarityIndex] ??= ItemPixels.Sprite($"Gem {Words(kind)} {RarityNames[rarityIndex]}", GemMap(k), GemLegend(ItemRamps.Rarity(rarityIndex)));
    }

    /// <summary>A gem lying on the ground: it bobs a pixel while a sparkle blooms and fades. Six frames in plain silver; the glow under it carries the rarity.</summary>
    public static Sprite[] GemDropAnim(string kind)
    {
        int k = GemKind(kind);
        if (_gemDrops[k] != null) return _gemDrops[k]!;
        var legend = GemLegend(ItemRamps.Steel);
        var map = GemMap(k);
        var (sx, sy) = LootMaps.GemSparkle[k];
        int[] bob = [0, 0, -1, -1, -1, 0];
        int[] bloom = [0, 1, 2, 3, 2, 0];
        var frames = new Texture2D[bob.Length];
        for (int f = 0; f < frames.Length; f++)
        {
            frames[f] = ItemPixels.Build(kind + " drop", Shift(map, bob[f]), legend);
            Sparkle(frames[f], sx, sy + bob[f], bloom[f]);
        }
        return _gemDrops[k] = ItemPixels.Sheet($"Gem {Words(kind)} Drop", frames);
    }

    private static ItemLegend GemLegend(Color32[] ramp) => new ItemLegend().Add("1234", ramp).Add('w', BasePalette.Snow);

    private static string[] GemMap(int kind) => kind switch
    {
        0 => LootMaps.GemHealth,
        1 => LootMaps.GemHealthRegen,
        2 => LootMaps.GemDamage,
        3 => LootMaps.GemMana,
        _ => LootMaps.GemRage,
    };

    private static int GemKind(string kind)
    {
        int k = Array.IndexOf(GemKinds, kind);
        if (k < 0) throw new ArgumentException($"'{kind}' is not a gem kind ({string.Join(", ", GemKinds)}).", nameof(kind));
        return k;
    }

    // A white dot that grows into a star; its arms may reach past the outline, as light does.
    private static void Sparkle(Texture2D tex, int x, int y, int size)
    {
        if (size == 0) return;
        var white = BasePalette.Snow;
        var soft = ItemRamps.Steel[2];
        tex.SetPixel(x, y, white);
        for (int i = 1; i < size; i++)
        {
            var c = i == size - 1 && size > 2 ? soft : white;
            foreach (var (dx, dy) in new[] { (i, 0), (-i, 0), (0, i), (0, -i) })
                if (x + dx >= 0 && x + dx < tex.width && y + dy >= 0 && y + dy < tex.height) tex.SetPixel(x + dx, y + dy, c);
        }
    }

    // Moves a map up (negative) or down by whole rows; the maps leave blank rows for it.
    private static string[] Shift(string[] map, int dy)
    {
        if (dy == 0) return map;
        var blank = new string('.', map[0].Length);
        var rows = new string[map.Length];
        for (int y = 0; y < map.Length; y++)
        {
            int from = y - dy;
            rows[y] = from >= 0 && from < map.Length ? map[from] : blank;
        }
        return rows;
    }

    /// <summary>An 8×8 socket holding a gem of the rarity.</summary>
    public static Sprite Socket(int rarityIndex)
    {
        CheckRarity(rarityIndex);
        return _sockets[rarityIndex] ??= ItemPixels.Sprite("Socket " + RarityNames[rarityIndex], LootMaps.Socket, GemLegend(ItemRamps.Rarity(rarityIndex)));
    }

    public static Sprite SocketEmpty => _socketEmpty ??= ItemPixels.Sprite("Socket Empty", LootMaps.SocketEmpty, new ItemLegend().Add("1234", ItemRamps.Steel));

    /// <summary>A chance stone of rarity 3 (blue) or 4 (purple); null for any other rarity.</summary>
    public static Sprite? ChanceStone(int rarity)
    {
        if (rarity != 3 && rarity != 4) return null;
        return _stones[rarity - 3] ??= Engine.Sprite.Create(StoneFrame(rarity, 1f, ""), StoneName(rarity));
    }

    /// <summary>Six frames of the chance stone's rune pulsing; null for rarities other than 3 and 4.</summary>
    public static Sprite[]? ChanceStoneAnim(int rarity)
    {
        if (rarity != 3 && rarity != 4) return null;
        if (_stoneAnims[rarity - 3] is { } cached) return cached;
        float[] glow = [0.25f, 0.5f, 0.8f, 1f, 0.8f, 0.5f];
        var frames = Array.ConvertAll(glow, g => StoneFrame(rarity, g, " pulse"));
        return _stoneAnims[rarity - 3] = ItemPixels.Sheet(StoneName(rarity) + " Pulse", frames);
    }

    private static string StoneName(int rarity) => "Chance Stone " + RarityNames[rarity - 1];

    // The rune fades from the stone's own shadow up to its full glow.
    private static Texture2D StoneFrame(int rarity, float glow, string suffix)
    {
        // Dark, matte stone so the rune is the brightest thing on it.
        var stone = rarity == 3 ? ItemRamps.RuneSlate : ItemRamps.RunePurple;
        var rune = ItemRamps.Rarity(rarity - 1);
        var edge = rune[1];
        // The higher stone's rune burns closer to white.
        var core = rarity == 3 ? rune[2] : rune[3];
        var legend = new ItemLegend()
            .Add("1234", stone)
            .Add('x', ItemRamps.Mix(stone[0], edge, glow))
            .Add('y', ItemRamps.Mix(stone[0], core, glow));
        return ItemPixels.Build(StoneName(rarity) + suffix, LootMaps.ChanceStone, legend);
    }

    private static void CheckRarity(int rarityIndex)
    {
        if (rarityIndex < 0 || rarityIndex >= ItemRamps.RarityCount)
            throw new ArgumentOutOfRangeException(nameof(rarityIndex), rarityIndex, "Rarity index is 0..6 (Common … Mythical).");
    }

    /// <summary>"HealthRegen" → "Health Regen", for names people read.</summary>
    internal static string Words(string name)
    {
        var sb = new System.Text.StringBuilder(name.Length + 4);
        for (int i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && !char.IsUpper(name[i - 1])) sb.Append(' ');
            sb.Append(name[i]);
        }
        return sb.ToString();
    }
}
