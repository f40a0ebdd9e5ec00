using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>One copy of an after-image trail: it stands where it was left and fades, then goes back to its trail.</summary>
public sealed class TrailFade : Component
{
    public SpriteAfterImage? Owner;
    public SpriteRenderer? Renderer;
    private Color _from, _to;
    private float _life, _age;

    protected override void Awake() => Renderer ??= GetComponent<SpriteRenderer>();

    /// <summary>Copies the owner's frame, layer, order − 1 and world scale, and leaves it in the world.</summary>
    public void Begin(SpriteRenderer main, Transform at, Color from, Color to, float life)
    {
        var r = Renderer!;
        r.sprite = main.sprite;
        r.flipX = main.flipX;
        r.sortingLayerName = main.sortingLayerName;
        r.sortingOrder = main.sortingOrder - 1;
        r.color = from;
        _from = from;
        _to = to;
        _life = MathF.Max(life, 0.0001f);
        _age = 0f;
        transform.SetParent(null, false);
        transform.position = at.position;
        transform.localScale = at.lossyScale;
        gameObject.SetActive(true);
    }

    protected override void Update()
    {
        _age += Time.deltaTime;
        float t = MathF.Min(_age / _life, 1f);
        Renderer!.color = Color.Lerp(_from, _to, t);
        if (t < 1f) return;
        if (Owner.Alive()) Owner!.Return(this);
        else Destroy(gameObject);
    }
}
