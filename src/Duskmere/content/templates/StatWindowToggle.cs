using Duskmere.Combat;
using Duskmere.Engine;
using Duskmere.Inventory;
using Duskmere.Progression;
using Duskmere.UI;

namespace Duskmere.Content.Templates;

/// <summary>
/// Opens and closes the character window on C, its close button or the back key (it is on the window stack while
/// open). The game pauses while it is open; opening shows the gear worn now, closing hands the new stats to the
/// hero, as leaving the character screen does. It sits on the overlay, so the window itself is switched off when
/// closed: the sheet's numbers live in the stat record, not in the window.
/// </summary>
public sealed class StatWindowToggle : Component, IBackClosable
{
    public PlayerHealth? Health;
    public StatsManager? Sheet;

    private bool _open;

    public bool IsOpen => _open;

    // After every Awake of the hero's batch: the sheet has computed the stats before its window goes.
    protected override void Start()
    {
        if (!_open) Show(false);
        // Drawn see-through until now (the scene's first frame comes before this), visible whenever it opens.
        var group = Sheet?.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.alpha = 1f;
            group.blocksRaycasts = true;
        }
    }

    protected override void Update()
    {
        if (!MachineSettings.Current.Keys.Down(Combat.Controls.KeyAction.Character)) return;
        // Not opened over another window (the town's hub has its own sheet) nor under a screen that already stopped
        // the game (the pause screen, the map): it would hide behind it.
        if (!_open && (WindowStack.Current?.Count is > 0 || PauseStack.Current is { Paused: true })) return;
        Toggle();
    }

    public void Toggle()
    {
        Show(!_open);
        Audio.PlayOneShot(Audio.Instance?.StatWindowSound);
        if (_open)
        {
            WindowStack.Current?.Opened(this);
            Sheet?.SetArmorStats(EquipmentInventory.CurrentSum());
            return;
        }
        WindowStack.Current?.Closed(this);
        Health?.UpdateFromStats();
    }

    public void CloseByBack()
    {
        if (_open) Toggle();
    }

    protected override void OnDisable()
    {
        WindowStack.Current?.Closed(this);
        // A window that goes with its scene must not leave the next one paused.
        PauseStack.Hold(this, false);
    }

    private void Show(bool open)
    {
        _open = open;
        Sheet?.gameObject.SetActive(open);
        PauseStack.Hold(this, open);
    }
}
