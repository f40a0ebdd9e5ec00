using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>The piñata swings on its string when it is struck and settles again.</summary>
public sealed class PinataSwing : Component
{
    public const float Kick = 18f, Settle = 4f, Rate = 14f;

    public GoldSpawnerHealth? Pinata;
    private bool _allowed = true;
    private float _amplitude, _phase;

    protected override void Awake() => Pinata ??= GetComponent<GoldSpawnerHealth>();

    protected override void Update()
    {
        if (Pinata != null)
        {
            // A hit is the moment it stops taking hits.
            if (_allowed && !Pinata.AllowDrop) _amplitude = Kick;
            _allowed = Pinata.AllowDrop;
        }
        if (_amplitude <= 0.05f)
        {
            _amplitude = 0f;
            return;
        }
        _phase += Time.deltaTime * Rate;
        _amplitude *= MathF.Exp(-Settle * Time.deltaTime);
        transform.rotation = _amplitude * MathF.Sin(_phase);
    }
}
