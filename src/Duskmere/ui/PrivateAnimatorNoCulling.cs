/*
 * Timer_ holds the progress towards the next step, and FrameToShow is the frame to draw next, not
 * the one on screen. Update moves on by at most one frame per call, so none is skipped when the
 * game runs slowly. The end is handled one step after the last frame was drawn, which gives that
 * frame its time too.
 */
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>A flip-book that always runs: a counter grows by frame time × rate and each time it passes 1 the next frame shows.</summary>
public sealed class PrivateAnimatorNoCulling : Component
{
    public SpriteRenderer? SpriteRenderer_;
    public float FramesPerSec = 10f;
    public bool StopInTheEnd, DisableInTheEnd, DestroyOnEnd;
    public float Timer_;
    public Sprite[] Frames = [];
    public int FrameToShow;

    protected override void Awake() => SpriteRenderer_ ??= GetComponent<SpriteRenderer>();

    /// <summary>Starts over from the first frame.</summary>
    public void Rebind()
    {
        // Cleared here, so a restarted animation loops unless one of the other two end flags is
        // set.
        StopInTheEnd = false;
        Timer_ = 0f;
        FrameToShow = 0;
        Show();
        FrameToShow = 1;
        enabled = true;
    }

    protected override void Update()
    {
        if (Frames.Length == 0) return;
        Timer_ += Time.deltaTime * FramesPerSec;
        if (Timer_ <= 1f) return;
        // The excess is dropped: at 10 frames per second and 0.04 s updates the timer reads 0.4,
        // 0.8, 1.2, so a step takes 0.12 s.
        Timer_ = 0f;
        if (FrameToShow >= Frames.Length)
        {
            FrameToShow = 0;
            if (StopInTheEnd)
            {
                enabled = false;
                return;
            }
            if (DisableInTheEnd)
            {
                gameObject.SetActive(false);
                return;
            }
            if (DestroyOnEnd)
            {
                Destroy(gameObject);
                return;
            }
        }
        Show();
        FrameToShow++;
    }

    private void Show()
    {
        if (SpriteRenderer_ != null && FrameToShow < Frames.Length) SpriteRenderer_.sprite = Frames[FrameToShow];
    }
}
