/*
 * Works the on-screen skill bar with a simulated pointer and compares what its slots show with the
 * caster's real spells, mana and cooldowns. The constructor builds a fight world, takes the spells
 * the hero fitted and attaches a bar through Fit, which steps two frames so the buttons have their
 * places before the pointer aims at them. Tests then press, release and step time through Hw.
 * SlotOf looks in the current _bar, so slots taken before another Fit belong to the old bar. A
 * second, smaller class checks the bar the knight fits for himself.
 */
using System.Numerics;
using Duskmere.Combat;
using Duskmere.Combat.Controls;
using Duskmere.Content.Art.UI;
using Duskmere.Content.Scenes;
using Duskmere.Content.Templates;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Tests.Enemies;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.Combat.Skills;

public sealed class SkillBarTests : IDisposable
{
    private readonly FightWorld _f;
    private readonly List<SpellSkill> _spells;
    /// <summary>
    /// Not readonly, because a test may fit a different set of skills and must then look its slots
    /// up in the new bar.
    /// </summary>
    private SkillBar _bar;

    public SkillBarTests()
    {
        _f = new FightWorld(3, 1, 0, new Vector2(3 * TestGroundScene.Tile, TestGroundScene.GroundY), ["SimpleKnight"]);
        // Keeps the enemy from disturbing the mana and cooldown measurements.
        _f.Statistics.StopEnemies();
        // The caster fits her spells and their bar herself when she starts.
        _spells = _f.Hero.GetComponent<HeroSkills>()!.Skills.OfType<SpellSkill>().ToList();
        _bar = Fit(_spells);
    }

    public void Dispose() => _f.Dispose();

    private HeadlessWorld Hw => _f.W.Hw;
    private ManaScript Mana => _f.Hero.GetComponent<ManaScript>()!;
    private DesktopControls Controls => _f.Hero.GetComponent<DesktopControls>()!;

    /// <summary>
    /// A null entry leaves its place empty without moving the later skills up, so a skill keeps the
    /// key of its position.
    /// </summary>
    private SkillBar Fit(IReadOnlyList<Skill?> skills)
    {
        var bar = SkillBarTemplate.Attach(HeroCombat.OverlayOf(_f.Hero.gameObject)!, Controls, skills);
        // Laid out by the next frame: the pointer aims at what was drawn.
        Hw.Step(2);
        return bar;
    }

    private T Spell<T>() where T : SpellSkill => (T)_spells.Find(s => s is T)!;
    private SkillBarSlot SlotOf(Skill s) => _bar.SlotOf(s)!;

    /// <summary>
    /// With regeneration off, mana falls only by casting, so the mana spent divided by the cost of
    /// one cast counts the casts.
    /// </summary>
    [Fact]
    public void A_press_on_a_button_casts_its_skill_and_holding_it_keeps_casting_until_let_go()
    {
        var ball = Spell<StaffScriptBall>();
        Mana.ManaRegen = 0f;
        float mana = Mana.CurrentMana;
        var hover = SlotOf(ball).Button.transform.Find("Hover")!.gameObject;
        Hw.HoverOver(SlotOf(ball).Button);
        Hw.Step();
        Assert.True(hover.activeSelf);
        // Hovering lights the button but must not cast.
        Assert.Equal(mana, Mana.CurrentMana);
        Hw.PressOn(SlotOf(ball).Button);
        Hw.StepSeconds(0.05);
        Assert.True(ball.Hold);
        Assert.Equal(mana - StaffScriptBall.manaToWaste, Mana.CurrentMana);

        // 0.35 s a cast and a frame: five more in two seconds while held.
        Hw.StepSeconds(2.0);
        int casts = (int)MathF.Round((mana - Mana.CurrentMana) / StaffScriptBall.manaToWaste);
        // The count includes the first cast: one plus about five more is six, with room for frame
        // timing on either side.
        Assert.InRange(casts, 4, 7);
        Assert.True(SlotOf(ball).Pressed!.activeSelf);

        Hw.Release();
        // A cast already under way takes 0.35 s, so it has time to finish before the mana is noted
        // as the baseline.
        Hw.StepSeconds(0.5);
        float after = Mana.CurrentMana;
        Hw.StepSeconds(1.0);
        Assert.False(ball.Hold);
        Assert.False(SlotOf(ball).Pressed!.activeSelf);
        Assert.True(Mana.CurrentMana >= after, "no cast after the button came up");
        Hw.MoveMouse(Vector2.Zero);
        Hw.Step();
        Assert.False(hover.activeSelf);
    }

    [Fact]
    public void The_ring_sweeps_the_cooldown_with_the_seconds_left_and_clears_when_the_skill_is_ready()
    {
        var magma = Spell<MagmaBurst>();
        var slot = SlotOf(magma);
        // Pressed and let go without a step between, so the cast has to carry on by itself after
        // the release.
        Hw.PressOn(slot.Button);
        Hw.Release();
        // Casting: the whole disc dark, no sweep yet.
        Assert.True(slot.Busy!.activeSelf);
        Assert.False(slot.Timer!.gameObject.activeSelf);

        Hw.StepSeconds(0.6);
        Assert.False(magma.Ready);
        Assert.False(slot.Busy.activeSelf);
        Assert.True(slot.Timer.gameObject.activeSelf);
        Assert.Equal(magma.cdDuration, slot.Timer.CdTime);
        // Ten seconds left fills both digits, a 1 and a 0; below ten the tens digit is hidden
        // instead of showing a zero.
        Assert.Equal(10, slot.SecondsShown);
        Assert.Same(SkillIcons.Digits[1], slot.Tens!.sprite);
        Assert.Same(SkillIcons.Digits[0], slot.Ones!.sprite);
        int start = Array.IndexOf(SkillIcons.Sweep, slot.Sweep!.sprite);

        Hw.StepSeconds(5.0);
        Assert.Equal(5, slot.SecondsShown);
        Assert.Same(SkillIcons.Digits[5], slot.Ones.sprite);
        Assert.False(slot.Tens.gameObject.activeSelf);
        int half = Array.IndexOf(SkillIcons.Sweep, slot.Sweep.sprite);
        // The sweep runs down through its frames: it starts at the last one or next to it and
        // stands near the middle with half the time gone.
        Assert.InRange(start, SkillIcons.SweepFrames - 1, SkillIcons.SweepFrames);
        Assert.InRange(half, SkillIcons.SweepFrames / 2 - 2, SkillIcons.SweepFrames / 2 + 2);

        // That makes 10.8 s since the press, enough for both the cast and the whole cooldown.
        Hw.StepSeconds(5.2);
        Assert.True(magma.Ready);
        Assert.False(slot.Timer.gameObject.activeSelf);
        Assert.False(slot.Busy.activeSelf);
    }

    [Theory]
    [InlineData(0, "No mana")]
    [InlineData(1, "Бракує мани")]
    [InlineData(2, "Не хватает маны")]
    public void Without_mana_the_button_shows_the_hint_over_itself_spends_nothing_and_stays_ready(int language, string text)
    {
        Profile.SetInt(ProfileKeys.LanguageIndex, language);
        // The language was changed after the world was built, so cached values have to be dropped
        // for the hint to appear in the new one.
        Game.ResetCaches();
        var rain = Spell<StaffRainScript>();
        var slot = SlotOf(rain);
        // Leaves exactly 5 mana whatever she had: from 100 the change is −95.
        Mana.ChangeMana(-Mana.CurrentMana + 5f);
        float mana = Mana.CurrentMana;

        Hw.PressOn(slot.Button);
        Hw.Release();
        Assert.True(slot.Hint!.activeInHierarchy);
        Assert.Equal(text, slot.Hint.GetComponentInChildren<Label>(true)!.text);
        Assert.Same(slot.Button.transform, slot.Hint.transform.parent);
        // Mana still regenerates in this test, hence the half point of leeway.
        Assert.Equal(mana, Mana.CurrentMana, 0.5f);
        Assert.True(rain.Ready);

        Hw.StepSeconds(1.2);
        Assert.False(slot.Hint.activeSelf);
    }

    /// <summary>
    /// Each row pairs a window size with a controls scale, from wide and low to nearly square. The
    /// final press matters too: a bar that is drawn in one place but answers in another would pass
    /// the rectangle checks and fail there.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(960, 540, 1f)]
    [InlineData(1920, 1080, 1f)]
    [InlineData(800, 600, 1f)]
    [InlineData(1280, 540, 1f)]
    [InlineData(1280, 720, 1.5f)]
    [InlineData(960, 540, 1.5f)]
    [InlineData(800, 600, 0.5f)]
    public void The_bar_stays_on_screen_and_clear_of_the_attack_and_jump_buttons_at_any_window_and_controls_size(int w, int h, float scale)
    {
        Hw.World.Render.SetScreenSize(w, h);
        // The size setting, as its slider sets it while the settings window is open.
        var settings = GameObject.Find("Jump Button")!.transform.parent!.Find("SettingsWindow")!.gameObject
            .GetComponentInChildren<Duskmere.UI.ControlsSettings>(true)!;
        // Set through the slider rather than on the bar, so the path from the setting to the bar's
        // scale is tested as well.
        settings.ScaleSlider!.value = scale;
        Hw.Step(2);
        Assert.Equal(scale, _bar.transform.localScale.X);
        var others = new[] { Pointer.Named("Attack Button").screenRect, Pointer.Named("Jump Button").screenRect };
        foreach (var slot in _bar.Slots)
        {
            var r = slot.Button.GetComponent<RectTransform>()!.screenRect;
            // The far edges get half a pixel of slack for rounding; the near edges get none.
            Assert.True(r.x >= 0 && r.y >= 0 && r.x + r.width <= w + 0.5f && r.y + r.height <= h + 0.5f, $"{slot.Button.name} at {r.x},{r.y} on {w}x{h}");
            // Two rectangles overlap only when their spans cross on both axes. The comparisons are
            // strict, so edges that merely touch count as clear: a button starting at x 150 does
            // not cover one that spans 100 to 150.
            foreach (var o in others)
                Assert.False(r.x < o.x + o.width && o.x < r.x + r.width && r.y < o.y + o.height && o.y < r.y + r.height,
                    $"{slot.Button.name} covers a control on {w}x{h}");
        }
        // Still pressed where it is drawn.
        var ball = Spell<StaffScriptBall>();
        float mana = Mana.CurrentMana;
        Hw.PressOn(SlotOf(ball).Button);
        Hw.Release();
        Assert.True(Mana.CurrentMana < mana);
    }

    /// <summary>
    /// The gap in the middle is the point: push sits third and must keep the key U instead of
    /// sliding to L.
    /// </summary>
    [Fact]
    public void Only_filled_slots_get_buttons_and_the_key_help_names_them_by_their_keys()
    {
        var push = Spell<MagicPush>();
        // Kept from the first bar, to prove below that push was handed over to a new timer.
        var before = SlotOf(push);
        _bar = Fit([Spell<StaffScriptBall>(), null, push]);
        Assert.Equal(["Skill K", "Skill U"], _bar.Slots.Select(s => s.Button.name));
        Assert.Equal(["K", "U"], _bar.Slots.Select(s => s.Key!.text));
        Assert.Null(Controls.SkillSlots[1]);
        Assert.Same(Spell<MagicPush>(), Controls.SkillSlots[2]);
        var help = GameObject.Find("KeyHelp")!.GetComponent<Label>()!.text;
        Assert.Contains("K fireball · U push", help);
        Assert.DoesNotContain("L ", help.Split('\n')[1]);
        // The earlier bar is gone, so each skill has one button.
        var overlay = HeroCombat.OverlayOf(_f.Hero.gameObject)!.transform;
        int bars = 0;
        for (int i = 0; i < overlay.childCount; i++)
            if (overlay.GetChild(i).name == "Skill Bar") bars++;
        Assert.Equal(1, bars);
        Assert.NotSame(before.Timer, SlotOf(push).Timer);
        Assert.Same(SlotOf(push).Timer, push.CdTimer);
        // Rain was left out of the new bar, so it must not hold on to a button of the old one.
        Assert.Null(Spell<StaffRainScript>().SkillButton);

        // The new button's cooldown runs.
        Hw.PressOn(SlotOf(push).Button);
        Hw.Release();
        Hw.StepSeconds(1.0);
        Assert.True(SlotOf(push).Timer!.gameObject.activeSelf);
        Assert.True(SlotOf(push).SecondsShown > 0);
    }

    /// <summary>
    /// The quietest of three windows has to be zero, so only an allocation that recurs in each of
    /// them fails the test.
    /// </summary>
    [Fact]
    public void A_running_cooldown_sweep_with_its_seconds_allocates_nothing_once_warm()
    {
        var slot = SlotOf(Spell<MagmaBurst>());
        // The sweep and counter alone: the spells' own casting is measured elsewhere.
        slot.Timer!.SetCd(60f);
        Hw.StepSeconds(3.0);
        long quietest = long.MaxValue;
        for (int window = 0; window < 3; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Hw.StepSeconds(2.0);
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.True(quietest == 0, $"{quietest} bytes in every 2 s of the sweep");
        // 9 s of 60 gone, give or take the last frame.
        Assert.InRange(slot.SecondsShown, 51, 52);
    }
}

/// <summary>
/// Uses the bar the knight's own kit attached when he started, with none of the refitting done for
/// the caster.
/// </summary>
public sealed class SkillBarKnightTests
{
    [Fact]
    public void The_knights_impulse_asks_for_rage()
    {
        using var f = new FightWorld(3, 1, 1, null, ["SimpleKnight"]);
        var kit = f.Hero.GetComponent<HeroSkills>()!;
        var bar = kit.Bar!;
        Assert.Equal(5, bar.Slots.Count);
        // Every one of his buttons asks for rage, and each skill shows its own button's hint.
        Assert.All(bar.Slots, s => Assert.Equal("No rage", s.Hint!.GetComponentInChildren<Label>(true)!.text));
        // The impulse keeps its hint in a field named NoMana, yet the text in it asks for rage
        // like the others.
        Assert.Same(bar.Slots[0].Hint, kit.Get<ImpulseAttack>()!.NoMana);
        Assert.Same(bar.Slots[1].Hint, kit.Get<LungeAttack>()!.NoRage);
        Assert.Same(bar.Slots[3].Hint, kit.Get<ShieldHeal>()!.NoRage);
        Assert.Same(bar.Slots[1].Timer, kit.Get<LungeAttack>()!.CdTimerScript);
    }
}
