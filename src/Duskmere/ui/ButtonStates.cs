using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>The look of a tab or choice button: lit while it is the selected one.</summary>
public sealed class ButtonStates : Component
{
    public Image? Image;
    public Color Normal = new(0.55f, 0.58f, 0.7f);
    public Color Selected = Color.white;
    public bool IsSelected { get; private set; }

    public void SetSelected(bool selected)
    {
        IsSelected = selected;
        if (Image != null) Image.color = selected ? Selected : Normal;
    }
}
