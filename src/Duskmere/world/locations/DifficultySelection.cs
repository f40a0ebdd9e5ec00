using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Places;

/// <summary>
/// The world map's difficulty switch: shows the chosen difficulty, opens a window of the four, keeps each higher one
/// shut until the canyon was finished on the one below, and greets each newly opened difficulty once.
/// </summary>
public sealed class DifficultySelection : Component
{
    /// <summary>The place whose finish opens the next difficulty.</summary>
    public const string UnlockLocation = LocationTemplates.Canyon;
    public static readonly string[] PuwFlags = [ProfileKeys.HardPUW, ProfileKeys.FatalPUW, ProfileKeys.InfernalPUW];

    /// <summary>Normal, Hard, Fatal, Infernal.</summary>
    public Button?[] Buttons = new Button?[4];
    /// <summary>The switch's picture, one per difficulty.</summary>
    public Image? SwitchImage;
    public Sprite?[] DifficultySprites = new Sprite?[4];
    public Label? SwitchLabel;
    public UIAnimator? DifficultiesPUW;
    public GameObject? LocationList;
    /// <summary>The new-difficulty windows of Hard, Fatal and Infernal.</summary>
    public UIAnimator?[] NewDifficultyPUWs = new UIAnimator?[3];
    public List<LocationUI> LocationUIs = new();

    protected override void OnEnable()
    {
        Choose(Profile.GetInt(ProfileKeys.ChosenDifficulty));
        for (int i = 1; i < 4; i++)
        {
            bool open = Profile.GetInt(UnlockLocation + "_" + LocationUI.DifficultyName(i - 1)) == 1;
            if (Buttons[i] != null) Buttons[i]!.interactable = open;
            if (open && Profile.GetInt(PuwFlags[i - 1]) == 0)
            {
                Profile.SetInt(PuwFlags[i - 1], 1);
                NewDifficultyPUWs[i - 1]?.OpenWindow();
            }
        }
    }

    public void OpenDifficultiesPUW()
    {
        LocationList?.SetActive(false);
        DifficultiesPUW?.OpenWindow();
    }

    public void CloseDifficultiesPUW()
    {
        LocationList?.SetActive(true);
        if (DifficultiesPUW != null && DifficultiesPUW.IsOpen) DifficultiesPUW.CloseWindow();
    }

    public void ChooseNormal() => Choose(0);
    public void ChooseHard() => Choose(1);
    public void ChooseFatal() => Choose(2);
    public void ChooseInfernal() => Choose(3);

    private void Choose(int d)
    {
        if ((uint)d < 4u)
        {
            if (SwitchImage != null && DifficultySprites[d] != null) SwitchImage.sprite = DifficultySprites[d];
            if (SwitchLabel != null) SwitchLabel.text = Localization.Localize("Difficulty") + ": " + Localization.Localize(LocationUI.DifficultyName(d));
        }
        Profile.SetInt(ProfileKeys.ChosenDifficulty, d);
        CloseDifficultiesPUW();
        UpdateLocationUIs();
    }

    public void UpdateLocationUIs()
    {
        foreach (var ui in LocationUIs) ui.UpdateInfo();
    }
}
