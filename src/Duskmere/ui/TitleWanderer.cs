/*
 * Moves its object along x between two bounds and cycles its sprite frames on a separate timer;
 * the walking direction also decides the sprite's flip.
 */
using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>The title screen's caster: walks the ground strip back and forth, two frames to a step.</summary>
public sealed class TitleWanderer : Component
{
    public Sprite[] Frames = [];
    public float Speed = 24f;
    public float MinX = -140f, MaxX = 140f;
    public float FrameTime = 0.125f;

    private SpriteRenderer? _renderer;
    private float _frameTimer;
    private int _frame;
    private float _direction = 1f;

    protected override void Start()
    {
        _renderer = GetComponent<SpriteRenderer>();
        if (_renderer != null && Frames.Length > 0) _renderer.sprite = Frames[0];
    }

    protected override void Update()
    {
        var p = transform.position;
        p.X += _direction * Speed * Time.deltaTime;
        // Snapping to the bound drops the overshoot, so the walk back starts exactly there: 141
        // becomes 140, then heads left.
        if (p.X > MaxX) { p.X = MaxX; _direction = -1f; }
        else if (p.X < MinX) { p.X = MinX; _direction = 1f; }
        transform.position = p;

        _frameTimer += Time.deltaTime;
        if (_frameTimer >= FrameTime && Frames.Length > 0)
        {
            // Subtracting keeps the leftover time: 0.135 s leaves 0.01 s. One update advances one
            // frame at most, so a long hitch is caught up over later updates.
            _frameTimer -= FrameTime;
            _frame = (_frame + 1) % Frames.Length;
            if (_renderer != null) _renderer.sprite = Frames[_frame];
        }
        if (_renderer != null) _renderer.flipX = _direction < 0;
    }

    public Vector2 Position => new(transform.position.X, transform.position.Y);
}
