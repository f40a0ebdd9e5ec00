using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The berserker's trail: the after-image in the hero's tint while the mode lasts. When it stops, waiting copies
/// beyond the first <see cref="SpriteAfterImage.spawnOnStart"/> are removed, so a long rage leaves no heap of them.
/// </summary>
public sealed class BerserkerEffect : SpriteAfterImage
{
    protected override string TrailName => "TrailSprite";

    protected override int KeepOnly => spawnOnStart;

    protected override void Trim(List<TrailFade> ready)
    {
        while (ready.Count > spawnOnStart)
        {
            var extra = ready[^1];
            ready.RemoveAt(ready.Count - 1);
            Discard(extra);
        }
    }
}
