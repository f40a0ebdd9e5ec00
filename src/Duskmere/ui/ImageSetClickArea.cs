using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Lets taps on the nearly clear pixels of its picture fall through to what lies below.</summary>
public sealed class ImageSetClickArea : Component
{
    public const float MinimumAlpha = 0.1f;

    protected override void Start()
    {
        var image = GetComponent<Image>();
        if (image != null) image.alphaHitTestMinimumThreshold = MinimumAlpha;
    }
}
