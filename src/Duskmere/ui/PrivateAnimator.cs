/*
 * Start and SetAnim turn the rate into FrameDurating, and Update adds frame time to Timer_ and
 * divides by that length to pick the sprite. Time stands still while the renderer is not visible,
 * so the animation resumes where it left off. Past the last frame, the end flags are tried in
 * order: stop, disable, destroy, else loop.
 */
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>A flip-book that only runs while its sprite is on screen; frame = floor(elapsed / frame length).</summary>
public sealed class PrivateAnimator : Component
{
    public SpriteRenderer? SpriteRenderer_;
    public float FramesPerSec = 10f;
    public bool StopInTheEnd, DisableInTheEnd, DestroyOnEnd;
    public float Timer_;
    public Sprite[] Frames = [];
    /// <summary>
    /// Update reads this and not FramesPerSec, so a new rate after Start has to go through SetAnim.
    /// </summary>
    public float FrameDurating;
    public bool Animate;

    protected override void Start()
    {
        SpriteRenderer_ ??= GetComponent<SpriteRenderer>();
        // An infinite length keeps the index at 0, so a rate of zero holds the first frame.
        FrameDurating = FramesPerSec > 0 ? 1f / FramesPerSec : float.PositiveInfinity;
        if (Frames.Length <= 1) enabled = false;
    }

    /// <summary>New frames and rate, starting from the first frame.</summary>
    public void SetAnim(Sprite[] frames, float fps)
    {
        Frames = frames;
        FramesPerSec = fps;
        FrameDurating = fps > 0 ? 1f / fps : float.PositiveInfinity;
        Timer_ = 0f;
        SpriteRenderer_ ??= GetComponent<SpriteRenderer>();
        if (SpriteRenderer_ != null && frames.Length > 0) SpriteRenderer_.sprite = frames[0];
        if (frames.Length > 1) enabled = true;
    }

    protected override void Update()
    {
        var r = SpriteRenderer_;
        Animate = r != null && r.isVisible;
        if (!Animate || Frames.Length == 0) return;
        Timer_ += Time.deltaTime;
        int index = (int)MathF.Floor(Timer_ / FrameDurating);
        if (index >= Frames.Length)
        {
            if (StopInTheEnd)
            {
                r!.enabled = false;
                return;
            }
            if (DisableInTheEnd)
            {
                Timer_ = 0f;
                r!.sprite = Frames[0];
                gameObject.SetActive(false);
                return;
            }
            if (DestroyOnEnd)
            {
                Destroy(gameObject);
                return;
            }
            // Looping keeps the overshoot: 4 frames of 0.1 s at 0.43 s go on from 0.03 s, frame 0.
            // The second modulo keeps a rounded-up division inside the array.
            Timer_ %= FrameDurating * Frames.Length;
            index = (int)MathF.Floor(Timer_ / FrameDurating) % Frames.Length;
        }
        r!.sprite = Frames[index];
    }
}
