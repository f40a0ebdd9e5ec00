using System.Numerics;
using Duskmere.Combat;
using Duskmere.Engine;
using Duskmere.Items;
using Duskmere.Progression;

namespace Duskmere.Places;

/// <summary>
/// One of the town's people (or the world-map board). The hero's pick-up area coming near shows the name with the
/// key to press; E, the pad's south button while in reach, or a click on the figure opens that person's screens in
/// the upgrade hub, the board the world map. Now and then the person makes a small gesture.
/// </summary>
public sealed class NPCScript : Component, IInteractable, ITouchable
{
    public enum Roles
    {
        Potion,
        Smith,
        Storage,
        Merchant,
        Jeweler,
        Map,
        Post,
    }

    public const float RandomActionEvery = 5f, RandomActionChance = 0.5f, GestureTime = 0.6f;

    public Roles Role;
    public UpgradePvEManager? Manager;
    /// <summary>The world map's panel, for the board.</summary>
    public GameObject? MapPanel;
    /// <summary>The name and key shown while the hero is in reach.</summary>
    public GameObject? NamePopUp;
    /// <summary>The name's text and the dark strip behind it, sized to the text when shown.</summary>
    public TextRenderer? NameText;
    public Transform? NameBacking;
    public SpriteRenderer? Figure;
    /// <summary>Standing and gesturing; empty for the board.</summary>
    public Sprite[] Frames = [];
    public Collider2D? col;

    public bool InReach { get; private set; }

    private float _nextAction, _gestureUntil;
    private bool _padOpened;

    protected override void Awake()
    {
        col ??= GetComponent<Collider2D>();
        NamePopUp?.SetActive(false);
        // A click on the figure counts on its release, and not when a window lies over it.
        var button = GetComponent<Duskmere.UI.ButtonWorld>() ?? gameObject.AddComponent<Duskmere.UI.ButtonWorld>();
        button.col = col;
        button.Clicked.AddListener(ClickedFigure);
    }

    private void ClickedFigure()
    {
        if (Time.timeScale != 0f) Interact();
    }

    protected override void Start() => _nextAction = Time.time + RandomActionEvery;

    public void Touch(bool Active)
    {
        InReach = Active;
        NamePopUp?.SetActive(Active);
        // Sized once the name is in the player's language, which it takes as it shows.
        if (Active && NameText != null && NameBacking != null)
            NameBacking.localScale = new Vector3(FontMetrics.Measure(NameText.text, NameText.fontSize) + 6f, NameText.fontSize + 3f, 1f);
    }

    /// <summary>Opens what this person keeps.</summary>
    public void Interact()
    {
        // The key that closed a window must not open it again at once.
        if (Manager != null && (Manager.IsOpen || Manager.JustClosed)) return;
        switch (Role)
        {
            case Roles.Potion: Manager?.OpenPotionSellerCanvas(); break;
            case Roles.Smith: Manager?.OpenSmith(); break;
            case Roles.Storage: Manager?.OpenStorage(); break;
            case Roles.Merchant: Manager?.OpenTrader(); break;
            case Roles.Jeweler: Manager?.OpenJeweler(); break;
            case Roles.Map:
                if (MapPanel != null && !MapPanel.activeSelf) MapPanel.SetActive(true);
                break;
            case Roles.Post: break;
        }
    }

    protected override void Update()
    {
        if (Time.timeScale == 0f) return;
        if (InReach && Input.GetButtonDown(GamepadButton.South))
        {
            Interact();
            _padOpened = true;
        }
        Gesture();
    }

    // The pad's south button is also jump: the hop it started must not carry on when the screens close.
    protected override void LateUpdate()
    {
        if (!_padOpened) return;
        _padOpened = false;
        var body = Core.Game.Player()?.GetComponent<Rigidbody2D>();
        if (body != null && body.velocity.Y > 0f) body.velocity = new Vector2(body.velocity.X, 0f);
    }

    private void Gesture()
    {
        if (Figure == null || Frames.Length < 2) return;
        if (Time.time >= _nextAction)
        {
            _nextAction = Time.time + RandomActionEvery;
            if (Rand.value < RandomActionChance) _gestureUntil = Time.time + GestureTime;
        }
        var want = Time.time < _gestureUntil ? Frames[1] : Frames[0];
        if (Figure.sprite != want) Figure.sprite = want;
    }
}
