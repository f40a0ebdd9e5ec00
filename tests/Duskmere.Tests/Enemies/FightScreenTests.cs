using Duskmere.Desktop;
using Duskmere.Enemies;
using Duskmere.Engine;
using Duskmere.Tests.Combat.Movement;

namespace Duskmere.Tests.Enemies;

/// <summary>The fight screen as the host opens it: its flags pick the kinds and the level.</summary>
public sealed class FightScreenTests : IDisposable
{
    public void Dispose()
    {
        GameSetup.FightKinds = null;
        GameSetup.FightLevel = null;
        Duskmere.Core.Game.ResetCaches();
    }

    [Fact]
    public void The_flags_pick_the_kinds_and_level_of_the_fight_screen()
    {
        var o = HostOptions.Parse(["--screen", "fight", "--enemies", "Wolf, Boss,NoSuchKind", "--enemy-level", "7"], out var error)!;
        Assert.Null(error);
        Assert.Equal(["Wolf", "Boss", "NoSuchKind"], o.Enemies!);
        Assert.Equal(7, o.EnemyLevel);
        Assert.Null(HostOptions.Parse(["--enemy-level", "0"], out error));
        Assert.NotNull(error);

        using var w = new MovementWorld(floor: false);
        GameSetup.FightKinds = o.Enemies;
        GameSetup.FightLevel = o.EnemyLevel;
        GameSetup.Register(w.Hw.World);
        w.Hw.World.Scenes.Load(GameSetup.StartScene(null, o.Screen, out _)!.Value);
        w.Steps(2);
        var stats = (Places.StatisticsPvE)Duskmere.Core.Game.Statistics()!;
        // Unknown names are left out; the others stand at the level asked for.
        Assert.Equal(["Wolf", "Boss"], stats.Enemies.Select(e => e.Kind));
        Assert.All(stats.Enemies, e => Assert.Equal(7, e.lvl));
        Assert.NotNull(GameObject.FindWithTag("Player"));
    }
}
