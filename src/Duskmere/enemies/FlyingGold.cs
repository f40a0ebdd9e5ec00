/*
 * Homes in on the hero a step per frame, but pays on trigger contact with his collider, not on
 * arrival. With no living hero it hangs where it is.
 */
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Enemies;

/// <summary>Gold that flies straight at the hero and pays when it reaches him.</summary>
public sealed class FlyingGold : Component
{
    public const string PlayerTag = "Player";

    public float moveSpeed = 30f;
    public int gold = 1;
    public CurrencyManager? CurrencyManager;

    private Transform? _player;
    /// <summary>
    /// Destroy takes effect only at the end of the frame, so a second contact before then would pay
    /// twice.
    /// </summary>
    private bool _paid;

    protected override void Start() => _player = Game.Player();

    protected override void Update()
    {
        if (!_player.Alive()) return;
        var p = transform.position;
        var to = _player.position + new Vector3(MagnetedMoney.TargetLift, 0f);
        var d = to - p;
        float len = d.Length(), step = moveSpeed * Time.deltaTime;
        // Landing exactly on the last step prevents overshoot, and a zero distance is never
        // divided by.
        transform.position = len <= step ? to : p + d / len * step;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (_paid || !other.gameObject.CompareTag(PlayerTag)) return;
        _paid = true;
        if (CurrencyManager != null) CurrencyManager.PlusGold(gold);
        else Game.AddGold(gold);
        Destroy(gameObject);
    }
}
