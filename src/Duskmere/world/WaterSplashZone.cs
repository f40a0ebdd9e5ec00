using System.Numerics;
using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// The surface of a pool: every object that enters it throws up the next splash of a small ring, at its x and the
/// surface's height.
/// </summary>
public sealed class WaterSplashZone : Component
{
    public const float StartOffsetY = 8f;

    public Animator[] SplashArray = [];
    public float OffsetY = StartOffsetY;
    public int SplashNum;

    protected override void Start()
    {
        // Unmirrored and unscaled whatever the parent's scale, then back under the zone.
        foreach (var splash in SplashArray)
        {
            if (splash == null) continue;
            var t = splash.transform;
            var parent = t.parent;
            t.SetParent(null, true);
            t.localScale = new Vector3(1f, 1f, t.localScale.Z);
            t.SetParent(parent, true);
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // The hero's head follows his body in; one splash is enough.
        if (SplashArray.Length == 0 || other.GetComponent<PlayerHead>() != null) return;
        SplashNum %= SplashArray.Length;
        var splash = SplashArray[SplashNum];
        SplashNum = (SplashNum + 1) % SplashArray.Length;
        if (splash == null) return;
        var t = splash.transform;
        t.position = new Vector3(other.bounds.center.X, transform.position.Y + OffsetY, t.position.Z);
        splash.gameObject.SetActive(true);
        splash.Rebind();
    }
}
