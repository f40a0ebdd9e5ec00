using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Each time its object is switched on it replays its animation and switches the object off again after <see cref="DisableTime"/> seconds of game time.</summary>
public sealed class DisableInX : Component
{
    public float DisableTime = 1f;
    public Animator? Animator;

    private float _shown;

    protected override void OnEnable()
    {
        Animator?.Rebind();
        _shown = 0f;
    }

    // Counted up from the showing and compared each frame, so a time set just after the object was added still counts.
    protected override void Update()
    {
        _shown += Time.deltaTime;
        if (_shown >= DisableTime) gameObject.SetActive(false);
    }
}
