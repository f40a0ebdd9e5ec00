using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Each time its object is switched on it replays its animation and switches the object off again after <see cref="DisableTime"/> seconds of game time.</summary>
public sealed class DisableInX : Component
{
    public float DisableTime = 1f;
    public Animator? Animator;

    private float _left;

    protected override void OnEnable()
    {
        Animator?.Rebind();
        _left = DisableTime;
    }

    // Counted down rather than compared with a start time, so a pause (time scale 0) holds it.
    protected override void Update()
    {
        _left -= Time.deltaTime;
        if (_left <= 0f) gameObject.SetActive(false);
    }
}
