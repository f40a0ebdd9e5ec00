using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>A pooled floating number or word; the pool places and colours it with <see cref="Set"/>.</summary>
public sealed class FloatingText : FloatingTextBase
{
    public void Set(string text, Color color, Vector2 position)
    {
        Label ??= GetComponent<TextRenderer>();
        TextColor = color;
        if (Label != null)
        {
            Label.text = text;
            Label.color = color;
        }
        transform.position = new Vector3(position.X, position.Y, 0f);
        Restart();
    }
}
