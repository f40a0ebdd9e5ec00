using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// One timed effect on the hero, shown as an icon with its remaining whole seconds in the buff panel. It applies its
/// effect when it starts and removes exactly that effect when it runs out or is replaced.
/// </summary>
public abstract class Buff : Component
{
    public Image? Image;
    public Image? Rarity;
    public Label? BuffTimeText;
    /// <summary>Seconds left.</summary>
    public float Duration;
    /// <summary>A newer buff of the same type replaces this one instead of stacking beside it.</summary>
    public bool OnlySingle;
    public BuffTypes BuffType;
    public float Effect;
    public Transform? Target;
    public CanvasGroup? CanvasGroup;
    /// <summary>The manager that made it; the damage and reflection bonuses live there.</summary>
    public BuffManager? Manager;

    private bool _started, _disabled;
    private int _shownSeconds = int.MinValue;

    // Whole seconds as shown, made once each so the count-down allocates nothing once warm.
    private static readonly Dictionary<int, string> SecondTexts = new();

    /// <summary>Applied and not yet disabled.</summary>
    public bool Active => _started && !_disabled;

    public void StartBuff(BuffTypes buffType, float effect, float duration, Transform target, Sprite? rarity)
    {
        BuffType = buffType;
        Effect = effect;
        Duration = duration;
        Target = target;
        if (rarity != null && Rarity != null)
        {
            Rarity.sprite = rarity;
            Rarity.gameObject.SetActive(true);
        }
        _started = true;
        ShowTime();
        ApplyEffect();
    }

    /// <summary>
    /// Removes the effect and the icon. A second call does nothing: the effect is undone once, and the icon leaves
    /// the panel at the first call, so a scan of the panel in the same frame no longer finds it.
    /// </summary>
    public void DisableBuff()
    {
        if (_disabled) return;
        _disabled = true;
        if (_started) RemoveEffect();
        transform.SetParent(null, false);
        gameObject.SetActive(false);
        Destroy(gameObject);
    }

    protected override void Update()
    {
        if (!Active) return;
        float dt = Time.deltaTime;
        Duration -= dt;
        Tick(dt);
        if (!Active) return;
        ShowTime();
        if (Duration < 0f) DisableBuff();
    }

    /// <summary>Per-frame work of the buffs that act over time.</summary>
    protected virtual void Tick(float dt) { }

    protected virtual void ApplyEffect() { }

    protected virtual void RemoveEffect() { }

    private void ShowTime()
    {
        if (BuffTimeText == null) return;
        int s = Math.Max(0, (int)MathF.Round(Duration, MidpointRounding.AwayFromZero));
        if (s == _shownSeconds) return;
        _shownSeconds = s;
        if (!SecondTexts.TryGetValue(s, out var text))
        {
            text = s.ToString(System.Globalization.CultureInfo.InvariantCulture);
            SecondTexts[s] = text;
        }
        BuffTimeText.text = text;
    }

    protected PlayerHealth? TargetHealth => Target.Alive() ? Target.GetComponent<PlayerHealth>() : null;

    protected PlatformerCharacter2D? TargetMovement => Target.Alive() ? Target.GetComponent<PlatformerCharacter2D>() : null;
}
