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
    /// <summary>Answered with its own button (the back key and Enter close it too); hints over the bag close as the lesson goes on.</summary>
    public bool Modal = true;
    public GuideScriptV2? Guide;
    /// <summary>What answering the window does besides closing it (the last one leads to town).</summary>
    public Action? Closed;

    private bool _holding;

    public bool IsOpen => gameObject.activeSelf;

    /// <summary>Shows the window; <paramref name="pause"/> stops the game while it is open.</summary>
    public void Open(bool pause)
    {
        if (Body != null) Body.text = Fill(Texts[Math.Clamp(Game.LanguageIndex, 0, Texts.Length - 1)], MachineSettings.Current.Keys);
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
        if (Modal) WindowStack.Current?.Closed(this);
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
