using Duskmere.Combat;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.Templates;

/// <summary>
/// Shows and hides the character window on C (or Esc to close). The game pauses while it is open; closing it
/// hands the new stats to the hero, as leaving the character screen does.
/// </summary>
public sealed class StatWindowToggle : Component
{
    public PlayerHealth? Health;

    private CanvasGroup? _group;
    private bool _open;

    public bool IsOpen => _open;

    protected override void Awake()
    {
        _group = GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();
        Show(false);
    }

    protected override void OnEnable() => DesktopControls.StatWindowRequested += Toggle;

    protected override void OnDisable() => DesktopControls.StatWindowRequested -= Toggle;

    protected override void Update()
    {
        if (_open && Input.GetKeyDown(Key.Escape)) Toggle();
    }

    public void Toggle()
    {
        Show(!_open);
        UIAnimator.ButtonSound?.Invoke();
        if (_open) return;
        Health?.UpdateHealth();
        Health?.GetComponent<ManaScript>()?.UpdateMana();
        Health?.GetComponent<RageScript>()?.UpdateRage();
    }

    private void Show(bool open)
    {
        _open = open;
        if (_group != null)
        {
            _group.alpha = open ? 1f : 0f;
            _group.blocksRaycasts = open;
            _group.interactable = open;
        }
        Time.timeScale = open ? 0f : 1f;
    }
}
