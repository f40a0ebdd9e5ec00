using Duskmere.Combat.Controls;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The keys tab: one row per action with its key slots. Clicking a slot waits for the next key, which takes the slot
/// (and leaves whatever action had it before); Delete empties the slot, Esc or a second click on the slot gives up. Every
/// change is written to the machine's settings at once.
/// </summary>
public sealed class KeyBindingsSettings : Component, IBackClosable
{
    public const string Waiting = "press a key…";

    /// <summary>The slot buttons' captions, by action and slot.</summary>
    public readonly Label?[] SlotTexts = new Label?[KeyBindings.Actions.Length * KeyBindings.Slots];
    /// <summary>The settings it edits; the machine's unless set.</summary>
    public MachineSettings? Settings;

    private MachineSettings S => Settings ?? MachineSettings.Current;

    private int _listening = -1, _shownVersion = -1, _resumeAfterFrame = -1;

    public bool Listening => _listening >= 0;

    /// <summary>On the window stack only while it waits, so Esc then gives up the wait rather than closing the window.</summary>
    public bool IsOpen => Listening && gameObject.activeInHierarchy;

    public void CloseByBack() => StopListening();

    protected override void OnEnable() => Relabel();

    // Closed while waiting: no later frame of ours would give the keys back, so they come back now.
    protected override void OnDisable()
    {
        StopListening();
        _resumeAfterFrame = -1;
        S.Keys.Suspended = false;
    }

    /// <summary>Bound to each slot button.</summary>
    public void Listen(KeyAction action, int slot)
    {
        int at = (int)action * KeyBindings.Slots + slot;
        if (_listening == at)
        {
            StopListening();
            return;
        }
        _listening = at;
        S.Keys.Suspended = true;
        WindowStack.Current?.Opened(this);
        Relabel();
    }

    public void ResetToDefaults()
    {
        StopListening();
        S.Keys.Reset();
        S.Save();
        Relabel();
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    protected override void Update()
    {
        var keys = S.Keys;
        // The key that was bound must not also act in the frame it was pressed.
        if (_resumeAfterFrame >= 0 && Time.frameCount > _resumeAfterFrame)
        {
            _resumeAfterFrame = -1;
            if (!Listening) keys.Suspended = false;
        }
        if (Listening)
        {
            var pressed = PressedKey();
            if (pressed != Key.None)
            {
                var action = KeyBindings.Actions[_listening / KeyBindings.Slots];
                int slot = _listening % KeyBindings.Slots;
                keys.Set(action, slot, pressed == Key.Delete ? Key.None : pressed);
                S.Save();
                StopListening();
                Audio.PlayOneShot(Audio.Instance?.ButtonSound);
            }
        }
        if (keys.Version != _shownVersion) Relabel();
    }

    private static Key PressedKey()
    {
        for (var k = Key.None + 1; k < Key.Count; k++)
            if (k != Key.Escape && Input.GetKeyDown(k)) return k;
        return Key.None;
    }

    private void StopListening()
    {
        if (!Listening) return;
        _listening = -1;
        _resumeAfterFrame = Time.frameCount;
        WindowStack.Current?.Closed(this);
        Relabel();
    }

    private void Relabel()
    {
        var keys = S.Keys;
        _shownVersion = keys.Version;
        for (int i = 0; i < SlotTexts.Length; i++)
        {
            var t = SlotTexts[i];
            if (t == null) continue;
            t.text = i == _listening ? Waiting : KeyBindings.Name(keys.Get(KeyBindings.Actions[i / KeyBindings.Slots], i % KeyBindings.Slots));
        }
    }
}
