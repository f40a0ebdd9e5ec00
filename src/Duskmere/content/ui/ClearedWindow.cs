/*
 * Shows a small window when a run ends cleared and passes a death on to another game-over screen.
 * Build creates the canvas, window and close button, links the component to its animator and
 * returns it; OpenGameOver then chooses between the two endings.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Content.UI;

/// <summary>
/// A small "cleared" window for review screens that end a run without the full end-of-run summary; a death still goes
/// to the window that was there before.
/// </summary>
public sealed class ClearedWindow : Component, IGameOverScreen
{
    public IGameOverScreen? OnDeath;
    public UIAnimator? Window;

    public bool ShownCleared { get; private set; }

    public void OpenGameOver(bool Cleared)
    {
        // A death is forwarded even after the cleared window has been shown; with no OnDeath
        // screen, nothing opens.
        if (!Cleared)
        {
            OnDeath?.OpenGameOver(false);
            return;
        }
        // ShownCleared is never reset, so a repeated cleared call does nothing, even after the
        // player closed the window.
        if (ShownCleared) return;
        ShownCleared = true;
        Window?.OpenWindow();
    }

    public static ClearedWindow Build(IGameOverScreen? onDeath)
    {
        var canvas = UiKit.Canvas("Cleared", 21);
        var rt = UiKit.Box("Cleared Window", canvas.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 180f));
        UiKit.Panel(rt);
        rt.gameObject.AddComponent<CanvasGroup>();
        var animator = rt.gameObject.AddComponent<UIAnimator>();
        UiKit.Translated("Caption", rt.transform, 20, 20, 380, 40, "Cleared!", "Пройдено!", "Пройдено!", 30, TextAnchor.MiddleCenter,
            BasePalette.Lime.ToColor());
        var window = rt.gameObject.AddComponent<ClearedWindow>();
        window.OnDeath = onDeath;
        window.Window = animator;
        var close = UiKit.Button("Close", rt.transform, 110, 96, 200, 48, "Close", () => animator.CloseWindow(), 20);
        UiKit.Translate(close, "Закрити", "Закрыть");
        rt.gameObject.SetActive(false);
        return window;
    }
}
