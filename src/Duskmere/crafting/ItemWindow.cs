using System.Collections;
using System.Globalization;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.UI;

namespace Duskmere.Crafting;

/// <summary>
/// The item information window: pictures, rarity, name, level and the two description blocks of one item,
/// with a use button for potions and a throw-away button that asks twice.
/// </summary>
public sealed class ItemWindow : Component
{
    public const float CloseDelay = 0.2f;
    /// <summary>Real seconds within which the second tap on throw-away counts.</summary>
    public const float ThrowAwayConfirmTime = 1f;

    public static readonly Color LowLevelColor = new(0.94f, 0.25f, 0.29f);
    public static readonly Color ThrowAwayArmedTint = new(0.941f, 0.247f, 0.286f, 1f);
    public static readonly Color ThrowAwayIdleTint = new(0.54f, 0.69f, 1f, 0.5f);

    public Item? CurrentItem;
    public Image? RarityImg, ItemImg;
    public Label? RarityText, NameText, LvlText, Description0Text, Description1Text;
    public GameObject? ConsumeContainer;
    public Button? ConsumeButton;
    public Template? PrefabLightForItem;
    public GameObject? CachedLightForItem;
    public Button? ThrowAwayButton;
    public int ThrowAwayClicks;
    /// <summary>The window is the store's preview: no use button, no highlight, and it is kept when hidden.</summary>
    public bool Store;
    public UIAnimator? UIAnimator_;

    private bool _closing;
    private static readonly WaitForSecondsRealtime CloseWait = new(CloseDelay);

    /// <summary>A new window for <paramref name="item"/> on the layer tagged "CanvasStats", else on the item's own root canvas.</summary>
    public static ItemWindow? OpenFor(Item item)
    {
        var parent = GameObject.FindWithTag("CanvasStats")?.transform ?? RootCanvas(item);
        if (parent == null) return null;
        var go = Instantiate(Files.Instance?.ItemWindowPrefab ?? ItemWindowTemplate.ItemWindow, parent);
        var window = go.GetComponent<ItemWindow>();
        if (window == null)
        {
            Destroy(go);
            return null;
        }
        window.OpenWindow(item);
        return window;
    }

    private static Transform? RootCanvas(Item item)
    {
        Transform? found = null;
        for (var t = item.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() != null) found = t;
        return found;
    }

    public void OpenWindow(Item item)
    {
        _closing = false;
        CurrentItem = item;
        if (RarityImg != null)
        {
            RarityImg.sprite = item.RarityImage?.sprite;
            RarityImg.color = item.RarityImage?.color ?? Color.clear;
        }
        if (ItemImg != null)
        {
            ItemImg.sprite = item.ItemImage?.sprite;
            ItemImg.color = item.ItemImage?.color ?? Color.white;
            ItemImg.enabled = ItemImg.sprite != null;
        }
        if (RarityText != null)
        {
            RarityText.text = item.RarityString;
            RarityText.color = item.NameColor;
        }
        if (NameText != null)
        {
            NameText.text = item.Name;
            NameText.color = item.NameColor;
        }
        if (LvlText != null)
        {
            LvlText.text = string.Format(CultureInfo.InvariantCulture, "<alpha=#66>Lvl <alpha=#FF>{0}", item.lvl);
            LvlText.color = Game.CurrentCharLvl() < item.lvl ? LowLevelColor : Color.white;
            LvlText.gameObject.SetActive(item.lvl > 0);
        }
        if (Description0Text != null)
        {
            Description0Text.text = item.Description0;
            DisableIfEmpty(Description0Text);
        }
        if (Description1Text != null)
        {
            Description1Text.text = item.Description1;
            DisableIfEmpty(Description1Text);
        }
        SetTextSpacing(item);
        ConsumeContainer?.SetActive(item.Consumable && !Store);
        if (ConsumeButton != null) ConsumeButton.interactable = true;
        ThrowAwayClicks = 0;
        if (ThrowAwayButton != null)
        {
            ThrowAwayButton.interactable = true;
            TintThrowAway(ThrowAwayIdleTint);
            // A preview in the store is no item of the player's to throw away.
            ThrowAwayButton.gameObject.SetActive(!Store);
        }
        DestroyLight();
        if (!Store && PrefabLightForItem != null) CachedLightForItem = Instantiate(PrefabLightForItem, item.transform);
        UIAnimator_?.OpenWindow();
    }

    public void CloseWindow()
    {
        if (_closing) return;
        _closing = true;
        // The store keeps its preview window for the next offer: it is only hidden, never destroyed.
        if (!Store)
        {
            if (gameObject.activeInHierarchy) StartCoroutine(DestroyAfterDelay());
            else Destroy(gameObject);
        }
        UIAnimator_?.CloseWindow();
        DestroyLight();
        Audio.PlayOneShot(Audio.Instance?.ButtonSound);
    }

    private IEnumerator DestroyAfterDelay()
    {
        yield return CloseWait;
        Destroy(gameObject);
    }

    /// <summary>The use button: drinks the potion (which closes this window as its stack changes).</summary>
    public void Consume()
    {
        if (ConsumeButton != null) ConsumeButton.interactable = false;
        if (ThrowAwayButton != null) ThrowAwayButton.interactable = false;
        if (CurrentItem.Alive()) CurrentItem.Consume();
    }

    /// <summary>The first tap arms the button for one second of real time; a second tap within it destroys the item.</summary>
    public void ThrowAway()
    {
        if (ThrowAwayClicks > 0)
        {
            // The disarming routine must not outlive the decision and stop the closing one.
            StopAllCoroutines();
            if (ThrowAwayButton != null) ThrowAwayButton.interactable = false;
            var item = CurrentItem;
            if (item.Alive())
            {
                var slot = item.CurrentSlot;
                item.transform.SetParent(null, false);
                Destroy(item.gameObject);
                slot?.SetDirty();
            }
            CurrentItem = null;
            CloseWindow();
            return;
        }
        TintThrowAway(ThrowAwayArmedTint);
        ThrowAwayClicks = 1;
        StartCoroutine(DisarmThrowAway());
    }

    private IEnumerator DisarmThrowAway()
    {
        yield return new WaitForSecondsRealtime(ThrowAwayConfirmTime);
        ThrowAwayClicks = 0;
        TintThrowAway(ThrowAwayIdleTint);
        StopAllCoroutines();
    }

    private void TintThrowAway(Color c)
    {
        var g = ThrowAwayButton?.targetGraphic ?? ThrowAwayButton?.GetComponent<Graphic>();
        if (g != null) g.color = c;
    }

    /// <summary>An empty text hides its label.</summary>
    public void DisableIfEmpty(Label label) => label.gameObject.SetActive(label.text.Length > 0);

    public void SetTextSpacing(Item item)
    {
        if (Description0Text != null) Description0Text.lineSpacing = item.DescriptionLineSpacing;
        if (Description1Text != null) Description1Text.lineSpacing = item.DescriptionLineSpacing;
    }

    private void DestroyLight()
    {
        if (CachedLightForItem.Alive()) Destroy(CachedLightForItem);
        CachedLightForItem = null;
    }

    protected override void OnDisable()
    {
        if (Store) return;
        Destroy(gameObject);
        DestroyLight();
    }

    protected override void OnDestroy() => DestroyLight();
}
