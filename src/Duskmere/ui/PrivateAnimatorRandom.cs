/*
 * Start picks one entry of Animations and Update plays only that one, whatever is added to the
 * list later. The frame comes from total elapsed time, so a long update can skip frames. EndAction
 * decides what follows the last frame.
 */
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>Plays one of several flip-books, chosen at random before the first frame.</summary>
public sealed class PrivateAnimatorRandom : Component
{
    public enum EndActions { Loop = 0, Stop = 1, Disable = 2, Destroy = 3 }

    public SpriteRenderer? SpriteRenderer_;
    public float FPS = 10f;
    public EndActions EndAction;
    public List<Sprite[]> Animations = [];
    public float Timer_;

    private Sprite[] _frames = [];

    protected override void Start()
    {
        SpriteRenderer_ ??= GetComponent<SpriteRenderer>();
        if (Animations.Count > 0) _frames = Animations[Rand.Range(0, Animations.Count)];
    }

    protected override void Update()
    {
        // With no frames or no positive rate the renderer keeps the sprite it already had.
        if (_frames.Length == 0 || FPS <= 0) return;
        Timer_ += Time.deltaTime;
        int index = (int)MathF.Floor(Timer_ * FPS);
        if (index >= _frames.Length)
        {
            switch (EndAction)
            {
                case EndActions.Stop:
                    enabled = false;
                    // Stop ends with an empty renderer, not with the last frame held.
                    if (SpriteRenderer_ != null) SpriteRenderer_.sprite = null;
                    return;
                case EndActions.Disable:
                    gameObject.SetActive(false);
                    return;
                case EndActions.Destroy:
                    Destroy(gameObject);
                    return;
                default:
                    // The loop restarts at exactly zero: 5 frames at 10 FPS reach index 5 at 0.53
                    // s, and the extra 0.03 s is lost.
                    Timer_ = 0f;
                    index = 0;
                    break;
            }
        }
        if (SpriteRenderer_ != null) SpriteRenderer_.sprite = _frames[index];
    }
}
