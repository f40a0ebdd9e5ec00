using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>A picture standing on a flat stretch of ground, as wide as the stretch allows.</summary>
public sealed class Decoration : Component
{
    public SpriteRenderer? SpriteRenderer;
    public Sprite[] Sprites = [];
    /// <summary>Width of each picture in tiles.</summary>
    public int[] TileSizes = [];

    /// <summary>
    /// Chooses a picture at most <paramref name="s"/> tiles wide and returns its width. Half the time a random picture
    /// that fits; otherwise one exactly <paramref name="s"/> wide, trying narrower sizes until one exists. When no
    /// picture is narrow enough it shows nothing and returns 0, so a set without a narrow picture cannot hang it.
    /// </summary>
    public int SetSize(int s)
    {
        int smallest = int.MaxValue;
        for (int i = 0; i < TileSizes.Length; i++) smallest = Math.Min(smallest, TileSizes[i]);
        while (s >= smallest)
        {
            if (Rand.value < 0.5f)
            {
                int i = Rand.Range(0, Sprites.Length);
                if (TileSizes[i] <= s) return Show(i);
            }
            int count = 0;
            for (int i = 0; i < TileSizes.Length; i++)
                if (TileSizes[i] == s) count++;
            if (count > 0)
            {
                int pick = Rand.Range(0, count);
                for (int i = 0; i < TileSizes.Length; i++)
                    if (TileSizes[i] == s && pick-- == 0) return Show(i);
            }
            s--;
        }
        if (SpriteRenderer != null) SpriteRenderer.sprite = null;
        return 0;
    }

    private int Show(int i)
    {
        if (SpriteRenderer != null) SpriteRenderer.sprite = Sprites[i];
        return TileSizes[i];
    }
}
