namespace Duskmere.Engine;

/// <summary>
/// A picture made in code: RGBA pixels, row 0 at the top. The host uploads it on first use and again
/// after each <see cref="Apply"/>, which bumps <see cref="Version"/>.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;
    private Texture2D? _silhouette;

    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public int width { get; }
    public int height { get; }
    public string Name { get; set; }
    public Color32[] Pixels { get; }
    public int Version { get; private set; } = 1;

    /// <summary>Pixel art stays crisp; fonts and gradients may ask for smooth filtering.</summary>
    public bool Smooth { get; set; }

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a size.");
        this.width = width;
        this.height = height;
        Name = name;
        Pixels = new Color32[width * height];
    }

    public Color32 GetPixel(int x, int y) => Pixels[y * width + x];

    public void SetPixel(int x, int y, Color32 c) => Pixels[y * width + x] = c;

    public void Fill(Color32 c) => Array.Fill(Pixels, c);

    /// <summary>Marks the pixels changed so the host uploads them again.</summary>
    public void Apply()
    {
        Version++;
        _silhouette = null;
    }

    /// <summary>The same shape in plain white, for the one-frame hit flash.</summary>
    public Texture2D Silhouette
    {
        get
        {
            if (_silhouette != null) return _silhouette;
            var s = new Texture2D(width, height, Name + ":flash");
            for (int i = 0; i < Pixels.Length; i++)
                s.Pixels[i] = Pixels[i].a == 0 ? Color32.Transparent : new Color32(255, 255, 255, Pixels[i].a);
            return _silhouette = s;
        }
    }
}
