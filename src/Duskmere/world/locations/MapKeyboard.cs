using System.Numerics;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Places;

/// <summary>
/// Keys and a pad on the world map: arrows or the pad's cross move a highlight to the nearest control that way,
/// Tab (with Shift backwards) walks them in order, Enter or the pad's South presses. With a window open the controls
/// are that window's; otherwise the map's, and the panel scrolls to keep the highlight in view.
/// </summary>
public sealed class MapKeyboard : Component
{
    public const float ViewMargin = 24f;

    public List<Button> MapButtons = new();
    /// <summary>The map's own entry on the window stack: while it is on top the map's controls are used.</summary>
    public IBackClosable? Home;
    public RectTransform? FocusFrame;
    public RectTransform? Viewport, Content;

    private readonly List<Button> _windowButtons = new(8);
    private IBackClosable? _lastTop;
    private Button? _focus;

    public Button? Focused => _focus;

    protected override void Update()
    {
        var top = WindowStack.Current?.Top;
        var list = MapButtons;
        if (top is Component window && !ReferenceEquals(top, Home))
        {
            if (!ReferenceEquals(top, _lastTop))
            {
                _windowButtons.Clear();
                window.gameObject.GetComponentsInChildren(_windowButtons);
                _lastTop = top;
                _focus = null;
            }
            list = _windowButtons;
        }
        else if (_lastTop != null)
        {
            _lastTop = null;
            _focus = null;
        }

        Vector2 dir = Vector2.Zero;
        if (Input.GetKeyDown(Key.Left) || Input.GetButtonDown(GamepadButton.DPadLeft)) dir = new Vector2(-1, 0);
        else if (Input.GetKeyDown(Key.Right) || Input.GetButtonDown(GamepadButton.DPadRight)) dir = new Vector2(1, 0);
        else if (Input.GetKeyDown(Key.Up) || Input.GetButtonDown(GamepadButton.DPadUp)) dir = new Vector2(0, -1);
        else if (Input.GetKeyDown(Key.Down) || Input.GetButtonDown(GamepadButton.DPadDown)) dir = new Vector2(0, 1);
        bool tab = Input.GetKeyDown(Key.Tab);
        bool press = Input.GetKeyDown(Key.Enter) || Input.GetButtonDown(GamepadButton.South);

        if (!Usable(_focus, list)) _focus = null;
        if (_focus == null)
        {
            if (dir != Vector2.Zero || tab || press) Focus(First(list));
            // The first key only shows where the highlight is.
            return;
        }
        if (tab)
        {
            bool back = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            Focus(Next(list, _focus, back ? -1 : 1));
        }
        else if (dir != Vector2.Zero) Focus(Toward(list, _focus, dir) ?? _focus);
        else if (press && _focus.IsInteractable()) _focus.onClick.Invoke();
    }

    private static bool Usable(Button? b, List<Button> list) => b.Alive() && b!.gameObject.activeInHierarchy && list.Contains(b);

    private static Button? First(List<Button> list)
    {
        foreach (var b in list)
            if (b.gameObject.activeInHierarchy && b.IsInteractable()) return b;
        return null;
    }

    private static Button Next(List<Button> list, Button from, int step)
    {
        int i = list.IndexOf(from);
        for (int n = 1; n <= list.Count; n++)
        {
            var b = list[((i + step * n) % list.Count + list.Count) % list.Count];
            if (b.gameObject.activeInHierarchy && b.IsInteractable()) return b;
        }
        return from;
    }

    /// <summary>The nearest control whose centre lies that way, favouring the straight line.</summary>
    private static Button? Toward(List<Button> list, Button from, Vector2 dir)
    {
        var c = Centre(from);
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in list)
        {
            if (b == from || !b.gameObject.activeInHierarchy) continue;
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
        if (FocusFrame != null)
        {
            FocusFrame.gameObject.SetActive(b != null);
            if (b != null)
            {
                FocusFrame.transform.SetParent(b.transform, false);
                FocusFrame.Stretch();
                FocusFrame.sizeDelta = new Vector2(10f, 10f);
            }
        }
        if (b != null && MapButtons.Contains(b)) ScrollTo(b.GetComponent<RectTransform>()!);
    }

    /// <summary>Moves the map so the control is inside the view; the scroll view clamps what is left over.</summary>
    private void ScrollTo(RectTransform target)
    {
        if (Viewport == null || Content == null) return;
        var view = Viewport.canvasRect;
        var r = target.canvasRect;
        var shift = Vector2.Zero;
        if (r.x < view.x + ViewMargin) shift.X = view.x + ViewMargin - r.x;
        else if (r.xMax > view.xMax - ViewMargin) shift.X = view.xMax - ViewMargin - r.xMax;
        if (r.y < view.y + ViewMargin) shift.Y = view.y + ViewMargin - r.y;
        else if (r.yMax > view.yMax - ViewMargin) shift.Y = view.yMax - ViewMargin - r.yMax;
        Content.anchoredPosition += shift;
    }
}
