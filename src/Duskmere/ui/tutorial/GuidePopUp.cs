using Duskmere.Combat.Controls;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// One lesson's window. Its text names the keys as this machine binds them, so it is filled each time it opens; a
/// lesson that stops the game holds it on the pause stack until the window closes.
/// </summary>
public sealed class GuidePopUp : Component, IBackClosable
{
    public Label? Body;
    /// <summary>The text in English, Ukrainian and Russian, with "{Jump}" and the like for the bound keys.</summary>
    public string[] Texts = ["", "", ""];
    /// <summary>The shade over the game behind a lesson that stops it; none on the hints over the bag.</summary>
    public GameObject? Dim;
    /// <summary>Stops the game and takes the back key until answered; a lesson read on the move, and the hints over the
    /// bag, leave the game and the keys alone.</summary>
    public bool Modal { get; private set; }
    /// <summary>A lesson's window with its own button, rather than a hint over the bag.</summary>
    public bool IsWindow => Dim != null;
    public GuideScriptV2? Guide;
    /// <summary>What answering the window does besides closing it (the last one leads to town).</summary>
    public Action? Closed;

    private bool _holding;

    public bool IsOpen => gameObject.activeSelf;

    /// <summary>Shows the window; <paramref name="pause"/> stops the game while it is open.</summary>
    public void Open(bool pause)
    {
        if (Body != null) Body.text = Fill(Texts[Math.Clamp(Game.LanguageIndex, 0, Texts.Length - 1)], MachineSettings.Current.Keys);
        Modal = pause && Dim != null;
        Dim?.SetActive(Modal);
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        if (pause && !_holding)
        {
            _holding = true;
            PauseStack.Hold(this, true);
        }
        if (Modal) WindowStack.Current?.Opened(this);
        Audio.PlayOneShot(Audio.Instance?.OpenSound);
    }

    public void Close()
    {
        if (!gameObject.activeSelf) return;
        gameObject.SetActive(false);
        Release();
    }

    /// <summary>Lets the game run again as far as this window is concerned.</summary>
    public void Release()
    {
        WindowStack.Current?.Closed(this);
        if (!_holding) return;
        _holding = false;
        PauseStack.Hold(this, false);
    }

    public void CloseByBack()
    {
        if (Guide != null) Guide.ClosePopUp(this);
        else Close();
    }

    protected override void OnDestroy() => Release();

    /// <summary>Puts the name of each action's first bound key where the text asks for it.</summary>
    public static string Fill(string text, KeyBindings keys)
    {
        if (text.IndexOf('{') < 0) return text;
        foreach (var action in KeyBindings.Actions)
        {
            string token = "{" + action + "}";
            if (text.Contains(token, StringComparison.Ordinal)) text = text.Replace(token, KeyBindings.Name(keys.Primary(action)), StringComparison.Ordinal);
        }
        return text;
    }
}
