using System.Globalization;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The main menu: on a first start only the language choice; afterwards the current hero's figure, name, level,
/// gear score and best rating, with play, heroes, settings and quit, and links to the store and social pages.
/// </summary>
public sealed class MenuUI : Component
{
    public GameObject? MenuPanel, CharSelectionPanel, LanguagePanel;
    public Label? Equipment, HighScore, CharName, CharLvl;
    /// <summary>One figure per hero index; only the one on show is active.</summary>
    public GameObject?[] Chars = [];
    public int LanguageSelected;
    public AudioSource? ButtonSound;

    /// <summary>The store page and the social pages; an empty address hides its button.</summary>
    public string StoreUrl = "", InstagramUrl = "", TwitterUrl = "";
    public GameObject? StoreButton, InstagramButton, TwitterButton;

    protected override void Start()
    {
        LanguageSelected = Profile.GetInt(ProfileKeys.LanguageSelected, LanguageSelected);
        StoreButton?.SetActive(StoreUrl.Length > 0);
        InstagramButton?.SetActive(InstagramUrl.Length > 0);
        TwitterButton?.SetActive(TwitterUrl.Length > 0);
        if (LanguageSelected == 0)
        {
            MenuPanel?.SetActive(false);
            CharSelectionPanel?.SetActive(false);
            LanguagePanel?.SetActive(true);
            ShowChar(-1);
            return;
        }
        LanguagePanel?.SetActive(false);
        CharSelectionPanel?.SetActive(false);
        MenuPanel?.SetActive(true);
        Fill();
    }

    /// <summary>Shows the current hero: his figure, name, level, gear score in its colour and the best rating.</summary>
    public void Fill()
    {
        int hero = Game.CurrentCharIndex;
        if (Equipment != null)
        {
            int gear = Game.GetGearScore(hero);
            var c = Game.GetColorEquipment(gear);
            Equipment.text = gear.ToString(CultureInfo.InvariantCulture);
            Equipment.color = new Color(c.r, c.g, c.b, Equipment.color.a);
        }
        if (HighScore != null) HighScore.text = Profile.GetFloat(ProfileKeys.PvERating).ToString("F0", CultureInfo.InvariantCulture);
        if (CharName != null) CharName.text = Game.CharName[LanguageRow()][hero];
        if (CharLvl != null) CharLvl.text = "Lvl " + Game.CurrentCharLvl().ToString(CultureInfo.InvariantCulture);
        ShowChar(hero);
    }

    /// <summary>Only the figure of <paramref name="hero"/> is shown; −1 hides them all.</summary>
    public void ShowChar(int hero)
    {
        for (int i = 0; i < Chars.Length; i++) Chars[i]?.SetActive(i == hero);
    }

    public void OpenCharSelection()
    {
        Click();
        MenuPanel?.SetActive(false);
        CharSelectionPanel?.SetActive(true);
    }

    public void CloseCharSelection()
    {
        Click();
        CharSelectionPanel?.SetActive(false);
        MenuPanel?.SetActive(true);
        Fill();
    }

    /// <summary>A language button: the language is stored and the menu built again in it.</summary>
    public void ChooseLanguage(int index)
    {
        Click();
        Profile.SetInt(ProfileKeys.LanguageIndex, index);
        Game.ClearLanguageCache();
        LanguageIsSelected();
        World.Current.Scenes.Load(World.Current.Scenes.ActiveSceneIndex);
    }

    public void LanguageIsSelected()
    {
        LanguageSelected = 1;
        Profile.SetInt(ProfileKeys.LanguageSelected, 1);
    }

    public void Quit() => Application.Quit();

    public void RateInGooglePlay()
    {
        Click();
        WebLink.Open(StoreUrl);
    }

    public void OpenInstagram()
    {
        Click();
        WebLink.Open(InstagramUrl);
    }

    public void OpenTwitter()
    {
        Click();
        WebLink.Open(TwitterUrl);
    }

    private static int LanguageRow() => Game.LanguageIndex is >= 0 and < 3 ? Game.LanguageIndex : 0;

    private void Click() => Audio.PlayOneShot(ButtonSound ?? Audio.Instance?.ButtonSound);
}
