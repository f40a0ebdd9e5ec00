/*
 * Exercises the pooled floating texts, together with a simpler fading label and an object that
 * survives a scene change for a short time. SpawnFloatingText looks at the head of the TextPopups
 * queue: a text that has switched off is reused, a busy one leads to a new child of the pool, and
 * the text just shown stands at the tail. Time moves only when a test steps the headless world, so
 * spawns without a step between them fall in the same frame and find earlier texts still busy.
 */
using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.UI;

namespace Duskmere.Tests.Core;

public sealed class PoolTests
{
    private static Template TextTemplate() => new("FloatingText", () =>
    {
        var go = new GameObject("FloatingText");
        go.AddComponent<TextRenderer>();
        go.AddComponent<FloatingText>();
        return go;
    });

    private static PoolingSingleton MakePool()
    {
        // The prefab is assigned after the component is added, so it must be in place before the
        // first spawn rather than at creation.
        var pool = new GameObject("Pool").AddComponent<PoolingSingleton>();
        pool.FloatingTextPrefab = TextTemplate();
        return pool;
    }

    [Fact]
    public void Twenty_texts_in_one_frame_make_twenty_objects_then_are_reused_in_order()
    {
        using var hw = new HeadlessWorld();
        var pool = MakePool();
        for (int i = 0; i < 20; i++) pool.SpawnFloatingText(i, Color.white, Vector2.Zero);
        var first = pool.TextPopups.ToArray();
        Assert.Equal(20, first.Distinct().Count());

        // Two seconds is well beyond the life of a text, which is at most one second, so the whole
        // queue is idle before the second round.
        hw.StepSeconds(2);
        Assert.All(first, go => Assert.False(go.activeSelf));

        for (int i = 0; i < 20; i++) pool.SpawnFloatingText(i, Color.white, Vector2.Zero);
        // Each reuse moves the head to the tail. Twenty of them turn the queue one full circle,
        // which restores the first order without adding a child.
        Assert.Equal(first, pool.TextPopups.ToArray());
        Assert.Equal(20, pool.transform.childCount);
    }

    [Fact]
    public void A_busy_head_means_a_new_object()
    {
        using var hw = new HeadlessWorld();
        var pool = MakePool();
        pool.SpawnFloatingText("a", Color.white, Vector2.Zero);
        // One frame is too short for "a" to finish, so it is still active at the head when "b" is
        // asked for.
        hw.Step();
        pool.SpawnFloatingText("b", Color.white, Vector2.Zero);
        Assert.Equal(2, pool.transform.childCount);
    }

    [Fact]
    public void A_destroyed_text_leaves_the_queue_and_reuse_goes_on()
    {
        using var hw = new HeadlessWorld();
        var pool = MakePool();
        for (int i = 0; i < 3; i++) pool.SpawnFloatingText(i, Color.white, Vector2.Zero);
        var kept = pool.TextPopups.ToArray();
        hw.StepSeconds(2);
        // The destroyed text is at the head, where the next spawn looks first. That spawn must
        // drop it and take kept[1], and the following one takes kept[2], leaving two children in
        // the pool.
        EngineObject.Destroy(kept[0]);
        hw.Step();

        pool.SpawnFloatingText("x", Color.white, Vector2.Zero);
        pool.SpawnFloatingText("y", Color.white, Vector2.Zero);

        Assert.Equal(2, pool.transform.childCount);
        Assert.Equal([kept[1], kept[2]], pool.TextPopups.ToArray());
    }

    [Theory]
    [InlineData(1234f, "+1 234")]
    [InlineData(-56f, "-56")]
    public void Numbers_show_grouped_with_their_sign_above_the_spot(float n, string text)
    {
        using var hw = new HeadlessWorld();
        var pool = MakePool();
        // The text starts 22 units above the given spot: 20 becomes 42, while X is unchanged.
        pool.SpawnFloatingText(n, Color.red, new Vector2(10, 20));
        var go = pool.TextPopups.Peek();
        Assert.Equal(text, go.GetComponent<TextRenderer>()!.text);
        Assert.Equal(new Vector3(10, 42, 0), go.transform.position);
    }

    [Fact]
    public void Numbers_that_show_alike_share_one_text_and_the_rest_keep_their_own()
    {
        using var hw = new HeadlessWorld();
        var pool = MakePool();
        // Each number after one that shows the same, so a text kept for the first would be reused wrongly.
        (float n, string text)[] cases =
        [
            (-7.38f, "-7"), (-7.43f, "-7"), (-6.5f, "-6"), (-7.5f, "-8"), (-6.51f, "-7"),
            (2.49f, "+2"), (2.5f, "+2"), (2.51f, "+3"), (0.3f, "+0"), (-0.3f, "-0"), (0f, "0"), (0.5f, "+0"), (-0.5f, "-0"),
            (1234.4f, "+1 234"), (1233.5f, "+1 234"), (1234.5f, "+1 234"), (1235.5f, "+1 236"),
        ];
        // Halves go to the even neighbour: -6.5 shows "-6", -7.5 shows "-8" and 1234.5 shows "+1
        // 234". The sign follows the number before rounding, so 0.3 gives "+0" and -0.3 gives
        // "-0", while exact zero has no sign.
        foreach (var (n, text) in cases)
        {
            pool.SpawnFloatingText(n, Color.white, Vector2.Zero);
            Assert.Equal(text, pool.TextPopups.Last().GetComponent<TextRenderer>()!.text);
        }

        // Once each shown number is known, fresh fractions of them (as defence and blocks make) format nothing.
        hw.StepSeconds(2);
        for (int i = 0; i < cases.Length; i++) pool.SpawnFloatingText(-7.01f - i * 0.01f, Color.white, Vector2.Zero);
        // Lets the texts switch off again, so that the measured loop reuses objects. Building new
        // ones would allocate and spoil the count.
        hw.StepSeconds(2);
        // The counter covers the current thread only, so work on other threads does not disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The values run from -6.6 to -7.72 and show as "-7" or "-8". Both were formatted by the
        // cases above, though the exact fractions are new.
        for (int i = 0; i < cases.Length; i++) pool.SpawnFloatingText(-6.6f - i * 0.07f, Color.white, Vector2.Zero);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_floating_text_swells_shrinks_pauses_fades_and_switches_off_in_about_a_second()
    {
        using var hw = new HeadlessWorld();
        var pool = MakePool();
        pool.SpawnFloatingText("hit", Color.white, Vector2.Zero);
        var go = pool.TextPopups.Peek();
        var ft = go.GetComponent<FloatingText>()!;
        var label = go.GetComponent<TextRenderer>()!;
        float peak = 0;
        int frames = 0;
        // The limit of 300 frames ends the loop if the text never switches off, so a failure shows
        // in the checks below instead of as a hang.
        while (go.activeSelf && frames < 300)
        {
            hw.Step();
            frames++;
            peak = Math.Max(peak, go.transform.localScale.X);
        }
        Assert.Equal(1.6f, peak, 0.001f);
        Assert.Equal(Vector3.One.X, go.transform.localScale.X, 0.001f);
        Assert.Equal(11, ft.disappearTicks);
        Assert.True(label.color.a < 0.15f);
        // 12 scale ticks, a short pause and 12 more, a tick every third frame at 60 per second.
        Assert.InRange(frames / 60.0, 0.8, 1.0);
    }

    [Fact]
    public void A_second_registry_keeps_the_first()
    {
        using var hw = new HeadlessWorld();
        var first = MakePool();
        // The step gives the first pool a frame to itself before a rival exists. After the second
        // step the newcomer is destroyed and Instance is unchanged.
        hw.Step();
        var second = new GameObject("Pool2").AddComponent<PoolingSingleton>();
        hw.Step();
        Assert.Same(first, PoolingSingleton.Instance);
        Assert.True(second.IsDestroyed);
    }

    [Fact]
    public void Kept_object_outlives_the_scene_change_by_its_delay()
    {
        using var hw = new HeadlessWorld();
        hw.World.Scenes.Register(0, SceneDefinition.Create("a", () => new GameObject("Keeper").AddComponent<DontDestroyOnLoad>()));
        hw.World.Scenes.Register(1, SceneDefinition.Create("b", () => new GameObject("Other")));
        hw.World.Scenes.Load(0);
        var keeper = GameObject.Find("Keeper")!;
        // Its own scene's load is not the change it outlives.
        hw.StepSeconds(1);
        Assert.False(keeper.IsDestroyed);
        hw.World.Scenes.Load(1);
        Assert.False(keeper.IsDestroyed);
        // The object is alive 0.15 seconds after the change and gone at about 0.25, so its delay
        // must lie between the two.
        hw.StepSeconds(0.15);
        Assert.False(keeper.IsDestroyed);
        hw.StepSeconds(0.1);
        Assert.True(keeper.IsDestroyed);
    }

    [Fact]
    public void A_plain_floating_label_moves_by_its_offset_each_time_it_is_enabled_and_switches_off()
    {
        using var hw = new HeadlessWorld();
        var go = new GameObject("Label");
        var label = go.AddComponent<TextRenderer>();
        label.color = Color.red;
        // The object is inactive while the component is added, so Offset is set before the first
        // enabling uses it.
        go.SetActive(false);
        var ft = go.AddComponent<FloatingTextSimple>();
        ft.Offset = new Vector3(0, 10, 0);
        go.SetActive(true);
        Assert.Equal(10f, go.transform.localPosition.Y);
        Assert.Equal(Color.red, ft.TextColor);
        hw.StepSeconds(1.2);
        Assert.False(go.activeSelf);
        Assert.True(label.color.a < 0.05f);
        // Position goes back to zero so that the second enabling starts from the same place as the
        // first.
        go.transform.localPosition = Vector3.Zero;
        // Only the hue changes here and the faded alpha is kept. The full green expected below
        // therefore shows that enabling restores the visibility itself.
        label.color = Color.green.WithAlpha(label.color.a);
        go.SetActive(true);
        Assert.Equal(10f, go.transform.localPosition.Y);
        Assert.Equal(0, ft.increaseTicks);
        // Visible again, in the colour set since.
        Assert.Equal(Color.green, label.color);
        Assert.Equal(Color.green, ft.TextColor);
    }
}
