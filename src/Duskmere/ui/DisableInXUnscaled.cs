using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Switches its object off <see cref="DisableTime"/> seconds of real time after it was switched on (so it runs out while the game is paused).</summary>
public sealed class DisableInXUnscaled : Component
{
    public float DisableTime = 1f;
    public Animator? Animator;

    private float _since;

    protected override void OnEnable()
    {
        Animator?.Rebind();
        _since = Time.unscaledTime;
    }

    // The time is read each frame: it is often set just after the component was added to a shown object.
    protected override void Update()
    {
        if (Time.unscaledTime - _since >= DisableTime) gameObject.SetActive(false);
    }
}
