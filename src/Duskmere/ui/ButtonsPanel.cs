/*
 * Each click flips the state and sprite at once, then a coroutine moves the panel toward the
 * matching X over the following frames.
 */
using System.Collections;
using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>A panel of buttons that slides out of the screen's edge and back on its button.</summary>
public sealed class ButtonsPanel : Component
{
    public const float OpenX = 0f, ClosedX = 95f;

    public RectTransform? Panel;
    public Image? PanelButton;
    public float Speed = 100f;
    public Sprite? ClosedSprite, OpenedSprite;
    public bool Opened;

    private Coroutine? _slide;

    public void OnClick()
    {
        // Two slides running together would pull the panel opposite ways; the new one starts from
        // wherever the old one stopped.
        if (_slide != null) StopCoroutine(_slide);
        _slide = null;
        Opened = !Opened;
        if (PanelButton != null) PanelButton.sprite = Opened ? OpenedSprite : ClosedSprite;
        if (Panel != null) _slide = StartCoroutine(Slide(Opened ? OpenX : ClosedX));
    }

    private IEnumerator Slide(float to)
    {
        var p = Panel!;
        while (p.anchoredPosition.X != to)
        {
            float x = p.anchoredPosition.X, step = Speed * Time.deltaTime;
            // Clamping lands exactly on the target, which the loop's exact comparison needs: from
            // 1 with a step of 2, closing in on 0 gives 0, not -1.
            x = x > to ? MathF.Max(to, x - step) : MathF.Min(to, x + step);
            p.anchoredPosition = new Vector2(x, p.anchoredPosition.Y);
            yield return null;
        }
        _slide = null;
    }
}
