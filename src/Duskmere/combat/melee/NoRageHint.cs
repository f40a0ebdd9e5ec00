using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>The "no rage" hint of a knight's skill: shown for a moment of real time when the rage is missing.</summary>
public sealed class NoRageHint
{
    public const float ShowTime = 1f;
    private float _left;

    public void Show(GameObject? hint)
    {
        if (hint == null) return;
        hint.SetActive(true);
        _left = ShowTime;
    }

    public void Tick(GameObject? hint)
    {
        if (_left <= 0f) return;
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f) hint?.SetActive(false);
    }
}
