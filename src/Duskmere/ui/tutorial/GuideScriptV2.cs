using System.Collections;
using Duskmere.Combat;
using Duskmere.Combat.Controls;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Enemies;
using Duskmere.Inventory;
using Duskmere.Items;

namespace Duskmere.UI;

/// <summary>
/// The tutorial town's teacher: it hides the controls and shows them one lesson at a time, each lesson with its
/// window. The map's zones, the staff on the ground, the bag and the pointer over the bag call the lessons.
/// </summary>
public sealed class GuideScriptV2 : Component, ILootGuide, IGuide
{
    public const string GuideTag = "Guide";
    public const float SecondMobsSpeed = 40f;
    public const float PointsCheckDelay = 2f, PointsCheckEvery = 1f;

    public GameObject? SliderMoveButton, JumpButton, MeleeButton, FireballButton, RainButton, MagicPushButton, MagmaBurstButton,
        ControlButton, InteractButton, InventoryButton;
    public GuidePopUp? WelcomePUW, ArrowsPUW, JumpPUW, MeleePUW, FireballPUW, RainPUW, BarsPUW, ManaPUW, MagicPushPUW, MagmaBurstPUW,
        LightningPUW, InteractPUW, InteractWithSackPUW, InventoryPUW, EquipItemPUW, GoToStatsPUW, UpgradeStatsPUW, CloseInventoryPUW,
        SellerPUW, CongratzPUW;
    public List<EnemyWalk> SecondMobs = new();
    public ManaScript? ManaScript;
    public bool CloseInventoryUsed, StatsWereOpenedUsed;

    /// <summary>The bag's stats tab, which also tells the lesson once the bag lesson reaches it.</summary>
    public Button? StatsButton;
    /// <summary>The hero's keys: a skill not shown yet does not answer to its key either.</summary>
    public DesktopControls? Keys;
    /// <summary>The bag the lessons point into; the last hint goes with it when it closes.</summary>
    public Progression.UpgradePvEManager? Hub;
    public IReadOnlyList<Skill>? Skills;

    /// <summary>The lesson that started the points check, for the one check a run.</summary>
    public bool PointsCheckStarted { get; private set; }

    private readonly WaitForSecondsRealtime _checkDelay = new(PointsCheckDelay), _checkEvery = new(PointsCheckEvery);
    private Skill? _attack;
    private ArmorItem? _staff;
    private bool _equipDone;

    protected override void Awake() => gameObject.tag = GuideTag;

    protected override void Start()
    {
        ManaScript ??= Game.Player()?.GetComponent<ManaScript>();
        // The play scene's own controls, beside its jump button.
        var controls = GameObject.Find("Jump Button")?.transform.parent;
        SliderMoveButton ??= controls?.Find("Joystick")?.gameObject;
        JumpButton ??= controls?.Find("Jump Button")?.gameObject;
        MeleeButton ??= controls?.Find("Attack Button")?.gameObject;
        // With the other controls, under the bag and the windows.
        if (controls != null && InteractButton != null && InteractButton.transform.parent != controls) InteractButton.transform.SetParent(controls, false);
        foreach (var p in PopUps()) p?.gameObject.SetActive(false);
        foreach (var c in Controls()) c?.SetActive(false);
        Open(WelcomePUW, true);
        StopSecondMobs();
        // The hero's skill keys are fitted in his own first frame; they go quiet here right after.
        StartCoroutine(QuietKeys());
    }

    /// <summary>The hero's kit, whose skill buttons are made in his first frame.</summary>
    public Content.Templates.HeroSkills? HeroSkills;

    /// <summary>The hero's own character window, whose key the bag takes over here; stilled after it has hidden itself.</summary>
    public Component? SheetToggle;

    private IEnumerator QuietKeys()
    {
        yield return null;
        if (SheetToggle != null) SheetToggle.enabled = false;
        if (HeroSkills?.Bar is { } bar)
        {
            Skills = HeroSkills.Skills;
            for (int i = 0; i < bar.Slots.Count && i < 5; i++)
            {
                var button = bar.Slots[i].Button.gameObject;
                switch (i)
                {
                    case 0: FireballButton ??= button; break;
                    case 1: RainButton ??= button; break;
                    case 2: MagicPushButton ??= button; break;
                    case 3: MagmaBurstButton ??= button; break;
                    default: ControlButton ??= button; break;
                }
                // A lesson met before the buttons were made has shown its control already.
                if (!_shown.Contains(button)) button.SetActive(false);
            }
        }
        if (Keys != null)
        {
            _attack = Keys.Attack;
            if (MeleeButton != null && !MeleeButton.activeSelf) Keys.Attack = null;
            for (int i = 0; i < Keys.SkillSlots.Length; i++)
                if (SkillControl(i) is { } b && !b.activeSelf) Keys.SkillSlots[i] = null;
        }
        // Enemies set their walking speed as they start; the second group waits for its lesson.
        StopSecondMobs();
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Enter) && OpenWindow() is { } top) ClosePopUp(top);
        if (CloseInventoryPUW != null && CloseInventoryPUW.IsOpen && Hub != null && !Hub.IsOpen) CloseInventoryPUW.Close();
        // The pointer tells of the staff worn, but it stops with the bag; a bag closed and opened again still counts.
        if (_staff != null && _staff.CurrentSlot is { type: SlotScript.Type.Equipment }) CloseEquipItemGuide();
    }

    // The lessons, in the order the map usually meets them.
    public void ArrowsGuide() => Lesson(ArrowsPUW, false, SliderMoveButton);
    public void JumpGuide() => Lesson(JumpPUW, false, JumpButton);
    public void MeleeGuide() => Lesson(MeleePUW, true, MeleeButton);

    public void FireballGuide()
    {
        Lesson(FireballPUW, true, FireballButton);
        foreach (var mob in SecondMobs)
            if (mob.Alive()) mob.moveSpeed = SecondMobsSpeed;
    }

    public void RainGuide() => Lesson(RainPUW, true, RainButton);
    public void MagicPushGuide() => Lesson(MagicPushPUW, true, MagicPushButton);
    public void BarsGuide() => Lesson(BarsPUW, true, null);
    public void ManaGuide() => Lesson(ManaPUW, true, null);
    public void MagmaBurstGuide() => Lesson(MagmaBurstPUW, true, MagmaBurstButton);
    public void LightningGuide() => Lesson(LightningPUW, true, ControlButton);
    public void InteractGuide() => Lesson(InteractPUW, true, InteractButton);
    public void InteractWithSackGuide() => Lesson(InteractWithSackPUW, true, null);
    public void InventoryGuide() => Lesson(InventoryPUW, true, InventoryButton);
    public void SellerGuide() => Lesson(SellerPUW, true, null);
    /// <summary>The end of the road: the way to town.</summary>
    public void CongratzGuide() => Lesson(CongratzPUW, true, null);

    /// <summary>Bound to the windows' close buttons: the game runs again (unless something else holds it).</summary>
    public void SetTimeSlale1()
    {
        foreach (var p in PopUps())
            if (p != null && !p.IsOpen) p.Release();
    }

    /// <summary>A window's close button, the back key or Enter.</summary>
    public void ClosePopUp(GuidePopUp popUp)
    {
        popUp.Close();
        SetTimeSlale1();
        popUp.Closed?.Invoke();
    }

    /// <summary>The bag button's taps: the first moves the bag lesson on to wearing the staff.</summary>
    public void CloseInventoryGuide()
    {
        if (CloseInventoryUsed) return;
        CloseInventoryUsed = true;
        Close(InventoryPUW);
        SetTimeSlale1();
        var staff = StaffInBag();
        if (staff == null)
        {
            // Already worn (or never picked up): nothing to drag.
            CloseEquipItemGuide();
            return;
        }
        _staff = staff;
        Open(EquipItemPUW, false);
        PointAt?.Invoke(staff);
    }

    /// <summary>Makes the pointer that shows how to drag the staff onto its slot.</summary>
    public Action<ArmorItem>? PointAt;

    private static ArmorItem? StaffInBag()
    {
        var bag = ItemsInventory.Instance;
        if (bag == null) return null;
        foreach (var slot in bag.Slots)
            if (slot.Item is ArmorItem { armorType: "Staff" } staff) return staff;
        return null;
    }

    /// <summary>The staff is worn: on to the stats.</summary>
    public void CloseEquipItemGuide()
    {
        _staff = null;
        if (_equipDone) return;
        _equipDone = true;
        Close(EquipItemPUW);
        Open(GoToStatsPUW, false);
        StatsButton?.onClick.AddListener(StatsWereOpenedGuide);
    }

    public void StatsWereOpenedGuide()
    {
        if (StatsWereOpenedUsed) return;
        StatsWereOpenedUsed = true;
        Close(GoToStatsPUW);
        Open(UpgradeStatsPUW, false);
        PointsCheckStarted = true;
        StartCoroutine(CheckPoints());
    }

    private IEnumerator CheckPoints()
    {
        yield return _checkDelay;
        while (true)
        {
            if (enabled && Profile.GetInt(ProfileKeys.LvlPoints("")) <= 0)
            {
                Close(UpgradeStatsPUW);
                Open(CloseInventoryPUW, false);
                yield break;
            }
            yield return _checkEvery;
        }
    }

    /// <summary>Both keys say the tutorial is done, so the menu leads to the town from now on.</summary>
    public void Skip()
    {
        Profile.SetInt(ProfileKeys.GuideTown_Normal, 1);
        Profile.SetInt(ProfileKeys.HillTown_Normal, 1);
    }

    public void ShowInventoryButton() => Show(InventoryButton);

    public void ContinueWithInventoryLesson() => InventoryGuide();

    public void CloseEquipLesson() => CloseEquipItemGuide();

    private void Lesson(GuidePopUp? popUp, bool pause, GameObject? control)
    {
        Show(control);
        Open(popUp, pause);
    }

    private readonly List<GameObject> _shown = new();

    private void Show(GameObject? control)
    {
        if (control == null) return;
        if (!_shown.Contains(control)) _shown.Add(control);
        control.SetActive(true);
        if (Keys == null) return;
        if (control == MeleeButton && _attack != null) Keys.Attack = _attack;
        for (int i = 0; i < Keys.SkillSlots.Length; i++)
            if (SkillControl(i) == control && Skills != null && i < Skills.Count) Keys.SkillSlots[i] = Skills[i];
    }

    /// <summary>The lesson window showing, if any (one at a time).</summary>
    public GuidePopUp? OpenWindow()
    {
        foreach (var p in PopUps())
            if (p != null && p.IsWindow && p.IsOpen) return p;
        return null;
    }

    private void Open(GuidePopUp? popUp, bool pause)
    {
        if (popUp == null) return;
        // A lesson read on the move gives way to the next one.
        if (popUp.IsWindow && OpenWindow() is { } shown && shown != popUp) ClosePopUp(shown);
        popUp.Guide = this;
        popUp.Open(pause);
    }

    private static void Close(GuidePopUp? popUp) => popUp?.Close();

    private void StopSecondMobs()
    {
        foreach (var mob in SecondMobs)
            if (mob.Alive() && mob.moveSpeed != SecondMobsSpeed) mob.moveSpeed = 0f;
    }

    /// <summary>The caster's skill buttons in key order.</summary>
    private GameObject? SkillControl(int slot) => slot switch
    {
        0 => FireballButton,
        1 => RainButton,
        2 => MagicPushButton,
        3 => MagmaBurstButton,
        4 => ControlButton,
        _ => null,
    };

    private GameObject?[] Controls() => [SliderMoveButton, JumpButton, MeleeButton, FireballButton, RainButton, MagicPushButton,
        MagmaBurstButton, ControlButton, InteractButton, InventoryButton];

    public GuidePopUp?[] PopUps() => [WelcomePUW, ArrowsPUW, JumpPUW, MeleePUW, FireballPUW, RainPUW, BarsPUW, ManaPUW, MagicPushPUW,
        MagmaBurstPUW, LightningPUW, InteractPUW, InteractWithSackPUW, InventoryPUW, EquipItemPUW, GoToStatsPUW, UpgradeStatsPUW,
        CloseInventoryPUW, SellerPUW, CongratzPUW];
}
