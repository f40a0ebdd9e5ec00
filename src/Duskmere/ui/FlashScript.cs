using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>A flash that plays whenever its object is shown and hides it again after <see cref="FlashTime"/> seconds of game time.</summary>
public sealed class FlashScript : Component
{
    public const float FlashTime = 0.42f;

    public Animator? Animator;

    private float _left;

    protected override void OnEnable()
    {
        Animator?.Rebind();
        _left = FlashTime;
    }

    protected override void Update()
    {
        _left -= Time.deltaTime;
        if (_left <= 0f) gameObject.SetActive(false);
    }
}
