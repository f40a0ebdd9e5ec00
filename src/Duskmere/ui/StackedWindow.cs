using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// For a window that is simply shown and hidden (no animator): on the window stack while active; the back key runs
/// <see cref="Close"/>, the owner's cancel, or else just hides it.
/// </summary>
public sealed class StackedWindow : Component, IBackClosable
{
    public Action? Close;

    public bool IsOpen => gameObject.activeInHierarchy;

    protected override void OnEnable() => WindowStack.Current?.Opened(this);

    protected override void OnDisable() => WindowStack.Current?.Closed(this);

    public void CloseByBack()
    {
        if (Close != null) Close();
        else gameObject.SetActive(false);
    }
}
