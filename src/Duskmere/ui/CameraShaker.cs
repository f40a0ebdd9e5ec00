using System.Numerics;
using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// A short shake of the camera's view: an offset of up to 0.2 × power on each axis is added three times, a sixtieth of
/// a second apart, then taken off three times, so the view ends where it started. The offset goes to the view rather
/// than the transform, so the follow camera and the shake do not fight. A new shake first takes off what is left of
/// the old one.
/// </summary>
public sealed class CameraShaker : Component, ICameraShaker
{
    public const float StepTime = 0.0167f;
    public const float Spread = 0.2f;
    public const float ReachDistance = 500f, FalloffPerUnit = 0.002f;

    public Camera? Camera;

    private Vector2 _offset;
    private int _added, _step = 6;
    private float _timer;

    /// <summary>Offsets added to the view and not yet taken off.</summary>
    public int Added => _added;

    public bool Shaking => _step < 6;

    protected override void Awake() => Camera ??= GetComponent<Camera>();

    public void Shake(float power)
    {
        Settle();
        _offset = new Vector2(power * Rand.Range(-Spread, Spread), power * Rand.Range(-Spread, Spread));
        _step = 0;
        _timer = 0f;
        Advance();
    }

    /// <summary>Weaker the farther the camera is from <paramref name="position"/>; nothing from 500 units on.</summary>
    public void ShakeWithDistance(float power, Vector2 position)
    {
        var p = transform.position;
        float d = Vector2.Distance(new Vector2(p.X, p.Y), position);
        if (d < ReachDistance) Shake(power * (1f - FalloffPerUnit * d));
    }

    protected override void Update()
    {
        if (!Shaking) return;
        _timer += Time.deltaTime;
        while (Shaking && _timer >= StepTime)
        {
            _timer -= StepTime;
            Advance();
        }
    }

    // Steps 0..2 add the offset, 3..5 take it off.
    private void Advance()
    {
        if (_step < 3) Move(1);
        else Move(-1);
        _step++;
    }

    private void Move(int sign)
    {
        _added += sign;
        if (Camera != null) Camera.shakeOffset += sign * _offset;
    }

    private void Settle()
    {
        if (Camera != null) Camera.shakeOffset -= _added * _offset;
        _added = 0;
        _step = 6;
    }

    protected override void OnDisable() => Settle();
}
