using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Progression;

/// <summary>
/// The menu's hero selection: browse the heroes, select an unlocked one, or unlock a locked one for crystals
/// through his purchase window. A hero who cannot be bought shows as coming soon.
/// </summary>
public sealed class CharSelection : Component, IBackClosable
{
    public Label? CrystalsT;
    public MenuUI? MenuUI;
    public UIAnimator? NotEnoughtCurrency;
    public Label? CharName, CharLvl;
    /// <summary>One purchase window per hero index (null for a hero with none).</summary>
    public UIAnimator?[] CharBuyPUW = [];
    public int InspectedCharIndex;
    public Button? SelectButton;
    public Label? SelectButtonText;
    public Button? PreviousCharButton, NextCharButton;
    public Sprite? SelectButtonSprite, UnlockButtonSprite;
    /// <summary>Lit on the inspected hero when he is the one in play.</summary>
    public GameObject? SelectedMark;

    protected override void OnEnable()
    {
        InspectedCharIndex = Game.CurrentCharIndex;
        UpdateUI();
        ShowCrystals();
        // On the window stack, so the back key returns to the menu rather than quitting.
        WindowStack.Current?.Opened(this);
    }

    protected override void OnDisable() => WindowStack.Current?.Closed(this);

    public bool IsOpen => gameObject.activeInHierarchy;

    public void CloseByBack() => MenuUI?.CloseCharSelection();

    public void InspectNextChar(int Move)
    {
        InspectedCharIndex = Math.Clamp(InspectedCharIndex + Move, 0, Game.CharAmount - 1);
        UpdateUI();
        JustSound();
    }

    public void SelectChar()
    {
        Game.SelectChar(InspectedCharIndex);
        UpdateUI();
        MenuUI?.CloseCharSelection();
    }

    /// <summary>The purchase window's confirm: spends the price, or opens the short-of-crystals note and spends nothing.</summary>
    public void UnlockChar()
    {
        int index = InspectedCharIndex;
        if (index < CharBuyPUW.Length) CharBuyPUW[index]?.CloseWindow();
        if (!HeroTable.Of(index).CanBeBought || !Game.RemoveCrystals(Game.CharPrice(index)))
        {
            NotEnoughtCurrency?.OpenWindow();
            return;
        }
        Game.UnlockChar(index);
        SelectChar();
        ShowCrystals();
        JustSound();
    }

    public void JustSound() => Audio.PlayOneShot(Audio.Instance?.ButtonSound);

    public void UpdateUI()
    {
        int i = InspectedCharIndex;
        // Every hero can be looked at, the last one too, so the coming one is seen as coming.
        if (PreviousCharButton != null) PreviousCharButton.interactable = i > 0;
        if (NextCharButton != null) NextCharButton.interactable = i < Game.CharAmount - 1;
        MenuUI?.ShowChar(i);
        int language = Game.LanguageIndex is >= 0 and < 3 ? Game.LanguageIndex : 0;
        if (CharName != null) CharName.text = Game.CharName[language][i];
        if (CharLvl != null) CharLvl.text = "Lvl " + Game.CharLvl(i).ToString(CultureInfo.InvariantCulture);
        SelectedMark?.SetActive(Game.CharUnlocked(i) && i == Game.CurrentCharIndex);
        if (SelectButton == null) return;
        var image = SelectButton.GetComponent<Image>();
        SelectButton.onClick.RemoveAllListeners();
        SelectButton.interactable = true;
        if (Game.CharUnlocked(i))
        {
            if (image != null && SelectButtonSprite != null) image.sprite = SelectButtonSprite;
            SelectButton.onClick.AddListener(SelectChar);
            SetText(Localization.Localize("Select"));
        }
        else if (Game.CharPrice(i) != int.MaxValue)
        {
            if (image != null && UnlockButtonSprite != null) image.sprite = UnlockButtonSprite;
            var window = i < CharBuyPUW.Length ? CharBuyPUW[i] : null;
            if (window != null) SelectButton.onClick.AddListener(window.OpenWindow);
            SetText("<sprite=1> " + Game.CharPrice(i).ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            if (image != null && UnlockButtonSprite != null) image.sprite = UnlockButtonSprite;
            SelectButton.interactable = false;
            SetText(Localization.Localize("Coming soon"));
        }
    }

    private void SetText(string text)
    {
        if (SelectButtonText != null) SelectButtonText.text = text;
    }

    private void ShowCrystals()
    {
        if (CrystalsT != null) CrystalsT.text = NumbersToK.ConvertToK(Game.Crystals) + " <sprite=1>";
    }
}
