using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Switches its object off <see cref="DisableTime"/> seconds of real time after it was switched on (so it runs out while the game is paused).</summary>
public sealed class DisableInXUnscaled : Component
{
    public float DisableTime = 1f;
    public Animator? Animator;

    private float _until;

    protected override void OnEnable()
    {
        Animator?.Rebind();
        _until = Time.unscaledTime + DisableTime;
    }

    protected override void Update()
    {
        if (Time.unscaledTime >= _until) gameObject.SetActive(false);
    }
}
