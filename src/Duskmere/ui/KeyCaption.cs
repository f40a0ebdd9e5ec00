using Duskmere.Combat.Controls;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>A label that names the key bound to an action, and follows a rebinding.</summary>
public sealed class KeyCaption : Component
{
    public Label? Label;
    public KeyAction Action;

    private int _version = -1;

    protected override void Awake() => Label ??= GetComponent<Label>();

    protected override void Update()
    {
        var keys = MachineSettings.Current.Keys;
        if (keys.Version == _version || Label == null) return;
        _version = keys.Version;
        Label.text = KeyBindings.Name(keys.Primary(Action));
    }
}
