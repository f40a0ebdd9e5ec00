/*
 * Opens the bestiary scene by name and walks through its pages with the Right key, collecting the
 * kind names shown. Each figure is found by its kind name and compared with the clips of its
 * EnemyLooks entry. After the last page the collected names must match the full list of kinds.
 */
using Duskmere.Content.Art.Enemies;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Tests.Content;

/// <summary>The bestiary review screen: opened by name, it shows every kind by name across its pages, each figure animating.</summary>
public sealed class BestiarySceneTests : IDisposable
{
    public BestiarySceneTests() => Game.ResetCaches();

    public void Dispose() => Game.ResetCaches();

    [Fact]
    public void The_pages_show_all_27_kinds_by_name_each_going_through_its_fight()
    {
        using var hw = new HeadlessWorld();
        GameSetup.Register(hw.World);
        int? first = GameSetup.StartScene(null, "bestiary", out var error);
        Assert.Null(error);
        hw.World.Scenes.Load(first!.Value);
        hw.Step(2);

        var seen = new List<string>();
        // The loop has no bound of its own: it ends at page index 3, where the title must read
        // page 4 of 4.
        for (int page = 0; ; page++)
        {
            var names = hw.World.Objects.Where(o => o.name == "Name").Select(o => o.GetComponent<TextRenderer>()!.text).ToList();
            Assert.NotEmpty(names);
            seen.AddRange(names);
            foreach (var kind in names)
            {
                var figure = GameObject.Find(kind)!.GetComponent<SpriteRenderer>()!;
                var look = EnemyLooks.For(kind);
                // Over one round of the cycle the figure shows idle, move, attack, hurt and death frames.
                var shown = new HashSet<Sprite>();
                Assert.Contains(figure.sprite, look.Clips.Idle.frames);
                // Only the first figure of a page is watched, for 480 frames or 8 s; the others
                // are checked for an idle frame after that, when the cycle has come round again.
                if (kind != names[0]) continue;
                for (int i = 0; i < 8 * 60; i++)
                {
                    hw.Step(1);
                    shown.Add(figure.sprite!);
                }
                foreach (var clip in new[] { look.Clips.Move, look.Clips.Attack, look.Clips.Hurt })
                    Assert.True(clip.frames.Any(shown.Contains), $"{kind} never showed its {clip.name}");
                Assert.Contains(look.Clips.Corpse, shown);
            }
            string title = GameObject.Find("Title")!.GetComponent<TextRenderer>()!.text;
            if (page == 3)
            {
                Assert.Contains("page 4 / 4", title);
                break;
            }
            hw.Tap(Key.Right);
            // The new page needs these steps before its names are read, or the old ones would be
            // collected again.
            hw.Step(2);
        }
        // Both lists are sorted but keep duplicates, so a kind that is missing or shown twice
        // fails.
        Assert.Equal(EnemyLooks.Kinds.OrderBy(k => k), seen.OrderBy(k => k));
    }
}
