using System.Collections;
using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// Pops a window in (scale 1.25 → 1, fading in) and out (the reverse, then hidden) in 0.175 s of real time,
/// so windows animate while the game is paused. An open window is on its world's <see cref="WindowStack"/>.
/// </summary>
public sealed class UIAnimator : Component, IBackClosable
{
    public const float Duration = 0.175f;
    public const float StartScale = 1.25f;

    public CanvasGroup? CanvasGroup_;
    public bool OffSound;
    /// <summary>An animation is playing; open and close requests wait for it to end.</summary>
    public bool Anim;

    /// <summary>What the back key does instead of closing, for a window with its own way out; a no-op keeps it open.</summary>
    public Action? BackAction;

    private bool _closing;

    protected override void Awake() => Group();

    private CanvasGroup Group() => CanvasGroup_ ??= GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    public bool IsOpen => gameObject.activeInHierarchy && !_closing;

    public void OpenWindow()
    {
        if (Anim) return;
        if (!OffSound) Audio.PlayOneShot(Audio.Instance?.ButtonSound);
        gameObject.SetActive(true);
        if (!gameObject.activeInHierarchy) return;
        _closing = false;
        WindowStack.Current?.Opened(this);
        StartCoroutine(OpenRoutine());
    }

    public void CloseWindow()
    {
        if (Anim || !gameObject.activeInHierarchy) return;
        if (!OffSound) Audio.PlayOneShot(Audio.Instance?.ButtonSound);
        // Off the stack at once: the back key during the fade already means the window below.
        _closing = true;
        WindowStack.Current?.Closed(this);
        StartCoroutine(CloseRoutine());
    }

    public void CloseByBack()
    {
        if (BackAction != null) BackAction();
        else CloseWindow();
    }

    private IEnumerator OpenRoutine()
    {
        Anim = true;
        var group = Group();
        group.alpha = 0f;
        float scale = StartScale;
        SetScale(scale);
        while (scale > 1f)
        {
            yield return null;
            float dt = Time.unscaledDeltaTime;
            scale -= 0.25f * dt / Duration;
            group.alpha = Math.Min(1f, group.alpha + dt / Duration);
            SetScale(scale);
        }
        group.alpha = 1f;
        SetScale(1f);
        Anim = false;
    }

    private IEnumerator CloseRoutine()
    {
        Anim = true;
        var group = Group();
        group.alpha = 1f;
        float scale = 1f;
        SetScale(scale);
        while (scale < StartScale)
        {
            yield return null;
            float dt = Time.unscaledDeltaTime;
            scale += 0.25f * dt / Duration;
            group.alpha = Math.Max(0f, group.alpha - dt / Duration);
            SetScale(scale);
        }
        SetScale(1f);
        Anim = false;
        gameObject.SetActive(false);
    }

    /// <summary>
    /// Hiding a window stops its routine; without this the busy flag would stay set and the window
    /// could never be opened again.
    /// </summary>
    protected override void OnDisable()
    {
        _closing = false;
        WindowStack.Current?.Closed(this);
        if (!Anim) return;
        Anim = false;
        SetScale(1f);
        if (CanvasGroup_ != null) CanvasGroup_.alpha = 1f;
    }

    private void SetScale(float s)
    {
        var t = transform;
        t.localScale = new Vector3(s, s, t.localScale.Z);
    }
}
