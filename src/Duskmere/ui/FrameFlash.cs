/*
 * Game time since the object was enabled picks the picture; once the pictures run out only the
 * renderer is switched off, so a replay needs the object disabled and enabled again.
 */
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>A short flip-book that plays once each time its object is shown, then hides its picture.</summary>
public sealed class FrameFlash : Component
{
    public Sprite[] Frames = [];
    public float FramesPerSec = 20f;
    public SpriteRenderer? Renderer;
    private float _age;

    protected override void Awake() => Renderer ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        _age = 0f;
        if (Renderer != null && Frames.Length > 0)
        {
            Renderer.sprite = Frames[0];
            Renderer.enabled = true;
        }
    }

    protected override void Update()
    {
        if (Renderer == null || Frames.Length == 0) return;
        _age += Time.deltaTime;
        // Truncated to an index: at 20 a second, 0.12 s gives frame 2, and a long frame skips
        // pictures.
        int i = (int)(_age * FramesPerSec);
        if (i >= Frames.Length)
        {
            Renderer.enabled = false;
            return;
        }
        Renderer.sprite = Frames[i];
    }
}
