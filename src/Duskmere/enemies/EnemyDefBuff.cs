using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>
/// The marker a weakening skill leaves on an enemy for as long as its defence change lasts. A pooled marker lets go
/// of the enemy and switches off when its time is up instead of being destroyed; its sparks crackle meanwhile.
/// </summary>
public sealed class EnemyDefBuff : Component
{
    public const float FrameRate = 14f;

    public bool Pooled;
    public SpriteRenderer? Sprite;
    public Sprite[] Frames = [];
    public float Left;

    private float _age;

    protected override void Awake() => Sprite ??= GetComponent<SpriteRenderer>();

    public void StartBuff(float Time)
    {
        _age = 0f;
        Left = Time;
        if (!Pooled) Destroy(gameObject, Time);
    }

    protected override void Update()
    {
        float dt = Engine.Time.deltaTime;
        _age += dt;
        if (Sprite != null && Frames.Length > 0) Sprite.sprite = Frames[(int)(_age * FrameRate) % Frames.Length];
        if (!Pooled) return;
        Left -= dt;
        if (Left > 0f) return;
        transform.SetParent(null, true);
        gameObject.SetActive(false);
    }
}
