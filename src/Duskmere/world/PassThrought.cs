using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// A one-way platform's sensor (a trigger reaching below the platform): the hero entering from below switches the
/// platform's solid collider off; once no hero is inside it switches on again after <see cref="CloseDelay"/>.
/// </summary>
public sealed class PassThrought : Component
{
    public const float CloseDelay = 0.2f;
    public const string PlayerTag = "Player";

    public Collider2D? col;

    private int _heroesInside;
    private float _closeIn = -1f;

    /// <summary>Seconds until the platform closes; negative when nothing is pending.</summary>
    public float CloseIn => _closeIn;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(PlayerTag)) return;
        _heroesInside++;
        _closeIn = -1f;
        if (col != null) col.enabled = false;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag(PlayerTag) && _heroesInside > 0) _heroesInside--;
        // Something else leaving must not shut the platform on a hero still passing through it.
        if (_heroesInside == 0) _closeIn = CloseDelay;
    }

    protected override void FixedUpdate()
    {
        if (_closeIn < 0f) return;
        _closeIn -= Time.fixedDeltaTime;
        // A hair of slack: ten 0.02 s steps add up to a shade under 0.2 in floats.
        if (_closeIn > 1e-4f) return;
        _closeIn = -1f;
        if (col != null) col.enabled = true;
    }
}
