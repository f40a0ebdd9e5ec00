using System.Numerics;

namespace Duskmere.Engine;

/// <summary>A region of a picture with a pivot (0..1 from the bottom-left). One pixel is one world unit.</summary>
public sealed class Sprite
{
    public Texture2D texture { get; }
    public RectInt rect { get; }
    public Vector2 pivot { get; }
    public string name { get; }

    public Sprite(Texture2D texture, RectInt rect, Vector2 pivot, string name = "")
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.name = name.Length > 0 ? name : texture.Name;
    }

    /// <summary>The whole picture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, string name = "") =>
        new(texture, new RectInt(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), name);

    public static Sprite Create(Texture2D texture, Vector2 pivot, string name = "") =>
        new(texture, new RectInt(0, 0, texture.width, texture.height), pivot, name);

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width, rect.height);
}
