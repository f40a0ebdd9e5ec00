using Duskmere.Combat.Controls;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The machine's own keys, in every scene: F11 or Alt+Enter switch fullscreen, the screenshot key (F12 unless rebound)
/// asks the host for a picture of the frame; a short notice says what happened, and when the settings could not be saved.
/// </summary>
public sealed class DesktopKeys : Component
{
    public const float NoticeTime = 3f;

    public Label? NoticeText;
    /// <summary>The notice strip; it hides itself after <see cref="NoticeTime"/> seconds of real time.</summary>
    public GameObject? Notice;
    /// <summary>The settings it changes; the machine's unless set.</summary>
    public MachineSettings? Settings;

    private MachineSettings S => Settings ?? MachineSettings.Current;

    public static DesktopKeys? Instance { get; private set; }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private string? _problemShown;

    protected override void Update()
    {
        var s = S;
        // A settings write that failed is said once; the next change tries again.
        if (!ReferenceEquals(s.SaveProblem, _problemShown))
        {
            _problemShown = s.SaveProblem;
            if (_problemShown != null) Show(_problemShown);
        }
        if (s.Keys.Down(KeyAction.Screenshot)) s.ScreenshotRequested = true;
        bool alt = Input.GetKey(Key.LeftAlt) || Input.GetKey(Key.RightAlt);
        if (Input.GetKeyDown(Key.F11) || alt && Input.GetKeyDown(Key.Enter)) ToggleFullscreen();
    }

    public void ToggleFullscreen()
    {
        var s = S;
        s.Fullscreen = !s.Fullscreen;
        s.Save();
    }

    /// <summary>Shows one line in the corner for a few seconds (the host calls it after saving a screenshot).</summary>
    public void Show(string text)
    {
        if (NoticeText != null) NoticeText.text = text;
        if (Notice == null) return;
        // Off and on again restarts its count-down.
        Notice.SetActive(false);
        Notice.SetActive(true);
    }
}
