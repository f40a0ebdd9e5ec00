using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// Holds a fallen box where it came to rest: a box shoved along by the fighting could end up over a step's edge or
/// against a wall where it shuts the way its landing was chosen to keep open.
/// </summary>
public sealed class BoxRest : Component
{
    /// <summary>Still for this long (game seconds) is at rest.</summary>
    public const float StillFor = 0.5f;
    public const float StillSpeed = 1f;

    private Rigidbody2D? _body;
    private float _still;

    protected override void Awake() => _body = GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        var body = _body;
        if (body == null || body.bodyType != RigidbodyType2D.Dynamic) return;
        if (body.velocity.Length() > StillSpeed)
        {
            _still = 0f;
            return;
        }
        _still += Time.fixedDeltaTime;
        if (_still < StillFor) return;
        body.bodyType = RigidbodyType2D.Static;
        enabled = false;
    }
}
