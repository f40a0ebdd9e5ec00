using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// A world object that acts as a button: a press on its collider, let go while the pointer is not over the
/// interface, fires <see cref="Clicked"/>. A window opened over it thus swallows the release.
/// </summary>
public sealed class ButtonWorld : Component
{
    public readonly UIEvent Clicked = new();
    public Collider2D? col;

    private bool _pressed;

    protected override void Awake() => col ??= GetComponent<Collider2D>();

    protected override void OnDisable() => _pressed = false;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(MouseButton.Left)) _pressed = Over() && !UISystem.Of(World.Current).IsPointerOverUI;
        if (!_pressed || !Input.GetMouseButtonUp(MouseButton.Left)) return;
        _pressed = false;
        if (!UISystem.Of(World.Current).IsPointerOverUI) Clicked.Invoke();
    }

    private bool Over()
    {
        var cam = Camera.main;
        return cam != null && col != null && col.OverlapPoint(cam.ScreenToWorldPoint(Input.mousePosition));
    }
}
