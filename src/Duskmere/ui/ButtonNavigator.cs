using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// Keys and a pad on a screen of buttons: arrows, WASD, the pad's cross or left stick move a highlight to the
/// nearest button that way, Tab (Shift backwards) walks them in order, Enter, Space or the pad's South presses.
/// The buttons are those of the topmost open window, else those under <see cref="Root"/>.
/// </summary>
public sealed class ButtonNavigator : Component
{
    public Transform? Root;
    public RectTransform? FocusFrame;
    /// <summary>Focused first when the screen shows, before any key (the highlight is where Enter would press).</summary>
    public Button? Preferred;
    /// <summary>While this is shown (a loading screen) the keys press nothing.</summary>
    public GameObject? Blocker;

    private const float StickThreshold = 0.5f;
    private readonly List<Button> _buttons = new(24);
    private Button? _focus;
    private bool _stickHeld;

    public Button? Focused => _focus;

    protected override void Update()
    {
        if (Blocker != null && Blocker.activeInHierarchy) return;
        Transform? scope = WindowStack.Current?.Top is Component w ? w.transform : Root;
        _buttons.Clear();
        scope?.gameObject.GetComponentsInChildren(_buttons);

        Vector2 dir = Direction();
        bool tab = Input.GetKeyDown(Key.Tab);
        bool press = Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetButtonDown(GamepadButton.South);

        if (!Usable(_focus))
        {
            Focus(Usable(Preferred) ? Preferred : First());
            // The key that brought the highlight back only shows where it is.
            return;
        }
        if (tab)
        {
            bool back = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            Focus(Next(back ? -1 : 1));
        }
        else if (dir != Vector2.Zero) Focus(Toward(dir) ?? _focus);
        else if (press && _focus!.IsInteractable()) _focus.onClick.Invoke();
    }

    private Vector2 Direction()
    {
        if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.A) || Input.GetButtonDown(GamepadButton.DPadLeft)) return new Vector2(-1, 0);
        if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.D) || Input.GetButtonDown(GamepadButton.DPadRight)) return new Vector2(1, 0);
        if (Input.GetKeyDown(Key.Up) || Input.GetKeyDown(Key.W) || Input.GetButtonDown(GamepadButton.DPadUp)) return new Vector2(0, -1);
        if (Input.GetKeyDown(Key.Down) || Input.GetKeyDown(Key.S) || Input.GetButtonDown(GamepadButton.DPadDown)) return new Vector2(0, 1);
        // The stick moves one step per push, like a key.
        float x = Input.GetAxis(GamepadAxis.LeftX), y = Input.GetAxis(GamepadAxis.LeftY);
        bool held = MathF.Abs(x) > StickThreshold || MathF.Abs(y) > StickThreshold;
        bool fresh = held && !_stickHeld;
        _stickHeld = held;
        if (!fresh) return Vector2.Zero;
        return MathF.Abs(x) >= MathF.Abs(y) ? new Vector2(MathF.Sign(x), 0) : new Vector2(0, MathF.Sign(y));
    }

    private bool Usable(Button? b) => b.Alive() && b!.gameObject.activeInHierarchy && b.IsInteractable() && _buttons.Contains(b);

    private Button? First()
    {
        foreach (var b in _buttons)
            if (b.gameObject.activeInHierarchy && b.IsInteractable()) return b;
        return null;
    }

    private Button Next(int step)
    {
        int i = _buttons.IndexOf(_focus!);
        for (int n = 1; n <= _buttons.Count; n++)
        {
            var b = _buttons[((i + step * n) % _buttons.Count + _buttons.Count) % _buttons.Count];
            if (b.gameObject.activeInHierarchy && b.IsInteractable()) return b;
        }
        return _focus!;
    }

    /// <summary>The nearest usable button whose centre lies that way, favouring the straight line.</summary>
    private Button? Toward(Vector2 dir)
    {
        var c = Centre(_focus!);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in _buttons)
        {
            if (b == _focus || !b.gameObject.activeInHierarchy || !b.IsInteractable()) continue;
            var d = Centre(b) - c;
            float along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            float across = MathF.Abs(dir.X != 0 ? d.Y : d.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    private static Vector2 Centre(Button b)
    {
        var r = b.GetComponent<RectTransform>()!.screenRect;
        return new Vector2(r.x + r.width / 2f, r.y + r.height / 2f);
    }

    private void Focus(Button? b)
    {
        _focus = b;
        if (FocusFrame == null) return;
        FocusFrame.gameObject.SetActive(b != null);
        if (b == null) return;
        FocusFrame.transform.SetParent(b.transform, false);
        FocusFrame.Stretch();
        FocusFrame.sizeDelta = new Vector2(10f, 10f);
        FocusFrame.transform.SetAsLastSibling();
    }
}
