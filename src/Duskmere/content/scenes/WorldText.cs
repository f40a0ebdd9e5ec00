using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Content.Scenes;

/// <summary>A text drawn in the world on the interface sorting layer, for the review and title screens.</summary>
internal static class WorldText
{
    public static TextRenderer Put(string name, string text, Vector2 at, float size, Color color)
    {
        var t = new GameObject(name).AddComponent<TextRenderer>();
        t.text = text;
        t.fontSize = size;
        t.color = color;
        t.sortingLayerName = "UI";
        t.transform.position = new Vector3(at, 0f);
        return t;
    }
}
