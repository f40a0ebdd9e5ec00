using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// Where an enemy is about to appear: the ring grows step by step while its swirl spins, for as long as the enemy
/// takes to come, then flares and shuts as the enemy steps out, and the object is gone.
/// </summary>
public sealed class PortalEffect : Component
{
    public float OpenTime = 4f, TurnsPerSecond = 8f, CloseFrameTime = 0.08f;
    /// <summary>Opening frames, size-major: <see cref="Sizes"/> sizes of <see cref="Turns"/> swirl turns each.</summary>
    public Sprite[] Opening = [];
    public Sprite[] Closing = [];
    public int Sizes = 1, Turns = 1;
    public SpriteRenderer? Renderer;
    public AudioSource? OpenSound, CloseSound;

    private float _t;
    private bool _closed;

    protected override void Start()
    {
        OpenSound?.Play();
        Show();
    }

    protected override void Update()
    {
        _t += Time.deltaTime;
        Show();
    }

    private void Show()
    {
        if (_t < OpenTime)
        {
            if (Opening.Length == 0) return;
            int size = Math.Min((int)(_t / OpenTime * Sizes), Sizes - 1);
            int turn = (int)(_t * TurnsPerSecond) % Math.Max(Turns, 1);
            Set(Opening[Math.Min(size * Turns + turn, Opening.Length - 1)]);
            return;
        }
        if (!_closed)
        {
            _closed = true;
            CloseSound?.Play();
        }
        int k = (int)((_t - OpenTime) / CloseFrameTime);
        if (k >= Closing.Length)
        {
            if (Renderer != null) Renderer.enabled = false;
            // The closing sound is short; the object outlives it a little so it is not cut off.
            Destroy(gameObject, 0.4f);
            enabled = false;
            return;
        }
        Set(Closing[k]);
    }

    private void Set(Sprite s)
    {
        if (Renderer != null && !ReferenceEquals(Renderer.sprite, s)) Renderer.sprite = s;
    }
}
