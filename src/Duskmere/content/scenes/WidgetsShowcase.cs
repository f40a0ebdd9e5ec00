using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Scenes;

/// <summary>Swings the fades between their ends and shows the timed effects again, every <see cref="WidgetsScreen.ShowEvery"/> seconds.</summary>
public sealed class WidgetsShowcase : Component
{
    public FadeIn? FadeInSprite;
    public FadeOut? FadeOutSprite;
    public FadeOut1? FadeOut1Sprite;
    public GameObject? Flash, Timed;
    private float _next;

    protected override void Update()
    {
        if (Time.time < _next) return;
        _next = Time.time + WidgetsScreen.ShowEvery;
        if (FadeInSprite != null) FadeInSprite.faded = !FadeInSprite.faded;
        if (FadeOutSprite != null) FadeOutSprite.faded = !FadeOutSprite.faded;
        if (FadeOut1Sprite != null) FadeOut1Sprite.faded = !FadeOut1Sprite.faded;
        Flash?.SetActive(true);
        Timed?.SetActive(true);
    }
}
