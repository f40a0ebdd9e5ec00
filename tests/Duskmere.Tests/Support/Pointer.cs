using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Tests.Support;

/// <summary>
/// The mouse aimed at controls rather than pixels: each call finds the object's box as the last frame laid it out,
/// so a test says what it presses and keeps working when the layout moves.
/// </summary>
internal static class Pointer
{
    /// <summary>
    /// A point on the object's box in screen pixels: <paramref name="across"/> from its left edge to its right,
    /// <paramref name="down"/> from its top edge to its bottom, both as fractions of the box.
    /// </summary>
    public static Vector2 On(Component c, float across = 0.5f, float down = 0.5f)
    {
        var box = c as RectTransform ?? c.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{c.name}' has no box");
        var r = box.screenRect;
        return new Vector2(r.x + r.width * across, r.y + r.height * down);
    }

    /// <summary>The box of the object that <see cref="GameObject.Find"/> gives for the name.</summary>
    public static RectTransform Named(string name) =>
        GameObject.Find(name)?.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"no box named '{name}'");

    /// <summary>Puts the pointer over the object without pressing; the next frame sees it there.</summary>
    public static void HoverOver(this HeadlessWorld hw, Component c, float across = 0.5f, float down = 0.5f) =>
        hw.MoveMouse(On(c, across, down));

    /// <summary>
    /// The button goes down over the object and stays down; no frame is stepped, for worlds that step their own way
    /// (a physics step a frame).
    /// </summary>
    public static void ButtonDownOn(this HeadlessWorld hw, Component c, float across = 0.5f, float down = 0.5f)
    {
        hw.MoveMouse(On(c, across, down));
        hw.Input.SetMouseButton(MouseButton.Left, true);
    }

    /// <summary>The button comes up wherever the pointer is; no frame is stepped.</summary>
    public static void ButtonUp(this HeadlessWorld hw) => hw.Input.SetMouseButton(MouseButton.Left, false);

    /// <summary>Presses on the object and holds, one frame, until <see cref="Release"/>; gives the point pressed.</summary>
    public static Vector2 PressOn(this HeadlessWorld hw, Component c, float across = 0.5f, float down = 0.5f)
    {
        hw.ButtonDownOn(c, across, down);
        hw.Step();
        return hw.Input.MousePosition;
    }

    /// <summary>Lets go wherever the pointer is, one frame.</summary>
    public static void Release(this HeadlessWorld hw)
    {
        hw.ButtonUp();
        hw.Step();
    }

    /// <summary>Down for a frame and up for a frame on the object, as a click reaches a button.</summary>
    public static void Tap(this HeadlessWorld hw, Component c, float across = 0.5f, float down = 0.5f) =>
        hw.Click(On(c, across, down));

    /// <summary>Presses on one object, moves over the other in <paramref name="steps"/> frames and lets go there.</summary>
    public static void Drag(this HeadlessWorld hw, Component from, Component to, int steps = 6) =>
        hw.Drag(On(from), On(to), steps);

    /// <summary>Presses on the object and drags by <paramref name="by"/> screen pixels (y down) before letting go.</summary>
    public static void Drag(this HeadlessWorld hw, Component from, Vector2 by, int steps = 6)
    {
        var start = On(from);
        hw.Drag(start, start + by, steps);
    }
}
