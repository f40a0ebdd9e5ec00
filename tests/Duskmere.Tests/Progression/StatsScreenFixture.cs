using Duskmere.Content.Scenes;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Progression;
using Duskmere.Tests.Support;

namespace Duskmere.Tests.ProgressionTests;

/// <summary>The developers' stats screen in a headless world, with a profile written before it opens.</summary>
public sealed class StatsScreenFixture : IDisposable
{
    public HeadlessWorld World { get; }
    public MemoryProfileStore Store { get; }

    /// <param name="hero">0 Lirna, 1 Godric, 2 Kira.</param>
    /// <param name="freeResetDone">Marks both one-time free resets as used, so the spent points written here stay.</param>
    /// <param name="store">An existing profile, to open the screen again as a later visit would.</param>
    public StatsScreenFixture(int hero = 0, int level = 10, Action<MemoryProfileStore>? profile = null, bool freeResetDone = true,
        MemoryProfileStore? store = null, bool talents = false)
    {
        Game.ResetCaches();
        if (store == null)
        {
            Store = new MemoryProfileStore();
            Store.SetInt("SetChar", 1);
            Store.SetInt(Game.CharNameEng[hero] + "Selected", 1);
            Store.SetInt("lvl" + Game.CharCodeName(hero), level);
            if (freeResetDone)
            {
                Store.SetInt("FreeResetStatsLirnaPvE", 1);
                Store.SetInt("FreeResetStatsGodricPvE", 1);
            }
            profile?.Invoke(Store);
        }
        else Store = store;
        World = new HeadlessWorld(profile: Store);
        World.World.Scenes.Register(0, new StatsScreen { Talents = talents });
        World.World.Scenes.Load(0);
        World.Step(2);
    }

    public StatsManager Sheet => GameObject.Find("StatWindow")!.GetComponent<StatsManager>()!;

    public FeaturesManager Talents => GameObject.Find("TalentWindow")!.GetComponent<FeaturesManager>()!;

    public void Click(Component c)
    {
        World.Tap(c);
        World.Step();
    }

    public void ClickNamed(string name) => Click(Pointer.Named(name));

    /// <summary>Mouse button down over the control, held until <see cref="Up"/>.</summary>
    public void Down(Component c)
    {
        World.PressOn(c);
    }

    public void Up() => World.Release();

    public int Int(string key) => Store.GetInt(key);

    public void Dispose()
    {
        World.Dispose();
        Game.ResetCaches();
    }
}
