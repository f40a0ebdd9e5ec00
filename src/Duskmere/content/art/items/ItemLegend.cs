using Duskmere.Engine;

namespace Duskmere.Content.Art.Items;

/// <summary>
/// Map letters for one picture: each run of letters names the shades of one ramp, darkest first.
/// 'k' is always the outline ink. Knowing each letter's ramp lets a lit outline take that ramp's shadow.
/// </summary>
internal sealed class ItemLegend
{
    private readonly Dictionary<char, Color32> _colors = new() { ['k'] = BasePalette.Ink };
    private readonly Dictionary<char, Color32> _shadowOf = new() { ['k'] = BasePalette.Ink };

    public IReadOnlyDictionary<char, Color32> Colors => _colors;

    public ItemLegend Add(string letters, Color32[] ramp)
    {
        if (letters.Length > ramp.Length) throw new ArgumentException($"Ramp for '{letters}' has only {ramp.Length} shades.");
        for (int i = 0; i < letters.Length; i++)
        {
            _colors[letters[i]] = ramp[i];
            _shadowOf[letters[i]] = ramp[0];
        }
        return this;
    }

    /// <summary>One letter with a colour of its own (its own shadow when it lights an outline).</summary>
    public ItemLegend Add(char letter, Color32 color)
    {
        _colors[letter] = color;
        _shadowOf[letter] = color;
        return this;
    }

    public ItemLegend Clone()
    {
        var c = new ItemLegend();
        foreach (var kv in _colors) c._colors[kv.Key] = kv.Value;
        foreach (var kv in _shadowOf) c._shadowOf[kv.Key] = kv.Value;
        return c;
    }

    public Color32 ShadowOf(char letter) => _shadowOf.TryGetValue(letter, out var c) ? c : BasePalette.Ink;
}
