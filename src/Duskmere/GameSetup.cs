using Duskmere.Content.Scenes;
using Duskmere.Engine;

namespace Duskmere;

/// <summary>Registers the game's scenes with a world; shared by the window, the headless host and tests.</summary>
public static class GameSetup
{
    public const int TitleSceneIndex = 0;
    /// <summary>The play scene: it builds the location named by "CurrentLocation".</summary>
    public const int GameSceneIndex = 1;
    public const int WorldMapSceneIndex = 260;
    /// <summary>Review screens of the main menu: as a returning player sees it, with hero selection open, loading.</summary>
    public const int MenuReviewSceneIndex = 310;

    /// <summary>Gallery pages are scenes 100, 101, … (a review screen, never reached from the game itself).</summary>
    public const int GalleryFirstSceneIndex = 100;

    /// <summary>The developers' inventory screen (until the town hub hosts it).</summary>
    public const int InventorySceneIndex = 90;
    public const int StatsSceneIndex = 91;
    public const int TestGroundSceneIndex = 92;
    public const int SoundsSceneIndex = 80;
    public const int TalentsSceneIndex = 82;
    public const int SpellsSceneIndex = 83;
    /// <summary>The fight screen with the knight's skills on the keys.</summary>
    public const int MeleeSceneIndex = 87;
    public const int ActorsSceneIndex = 86;
    public const int SettingsSceneIndex = 81;
    /// <summary>The test ground with a shower of loot (after the five test-ground screens).</summary>
    public const int LootSceneIndex = 97;
    /// <summary>Bestiary pages are scenes 70, 71, … (a review screen of every enemy kind).</summary>
    public const int BestiaryFirstSceneIndex = 70;
    /// <summary>The test ground with potions drunk, for the buff panel.</summary>
    public const int BuffsSceneIndex = 85;
    /// <summary>The test ground with a few enemies to fight.</summary>
    public const int FightSceneIndex = 98;
    /// <summary>Generated maps: one screen per terrain style from 200, one per biome from 210.</summary>
    public const int MapFirstSceneIndex = 200, BiomeFirstSceneIndex = 210;
    /// <summary>A grown dungeon with the hero in it, and the same dungeon as a map.</summary>
    public const int DungeonSceneIndex = 250, DungeonMapSceneIndex = 251;
    /// <summary>The trader and the potion seller beside the bag.</summary>
    public const int TraderSceneIndex = 350, PotionsSceneIndex = 351;

    /// <summary>The town's review screens from 320: the street, the wide street, then the hub on each person.</summary>
    public const int TownFirstSceneIndex = 320;
    private static readonly string[] TownScreens = ["", TownScene.Wide, "Bag", "Smith", "Jeweler", "Storage", "Trader", "PotionSeller"];
    /// <summary>The smith's windows beside the bag (340), the jeweler's (341); the same with sample items already in every window (342, 343).</summary>
    public const int SmithSceneIndex = 340, JewelerSceneIndex = 341, SmithDemoSceneIndex = 342, JewelerDemoSceneIndex = 343;
    /// <summary>The pause screen over a location (330), in town (331), and the settings on their keys tab (332).</summary>
    public const int PauseSceneIndex = 330;
    /// <summary>The tutorial town from 370: the welcome, then one lesson open per screen (see GuideScreen.Lessons).</summary>
    public const int GuideFirstSceneIndex = 370;
    /// <summary>The small widgets and effects at work.</summary>
    public const int WidgetsSceneIndex = 390;

    /// <summary>The fight screen's kinds and level, from the host's options; null for the screen's defaults.</summary>
    public static IReadOnlyList<string>? FightKinds { get; set; }
    public static int? FightLevel { get; set; }

    /// <summary>One line for the player from start-up (for example, a profile that had to be set aside).</summary>
    public static string? StartupNotice { get; set; }

    /// <summary>Named screens the host can open directly for trying one piece out.</summary>
    private static readonly Dictionary<string, int> Screens = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The scene a run starts in: the title, a gallery page, a named screen, or the play scene with a
    /// location code (stored in "CurrentLocation"); null and a reason when unknown.</summary>
    public static int? StartScene(int? galleryPage, string? screen, out string? error, string? location = null)
    {
        error = null;
        if (location != null)
        {
            Engine.Profile.SetString(Core.ProfileKeys.CurrentLocation, location);
            // The tutorial is the caster's, as when the menu starts it.
            if (location == UI.SceneLoaderOLD.GuideTownCode) Core.Game.SelectChar(0);
            return GameSceneIndex;
        }
        if (galleryPage is int page)
        {
            if (page >= GalleryScene.PageCount)
            {
                error = $"the gallery has pages 0 to {GalleryScene.PageCount - 1}";
                return null;
            }
            return GalleryFirstSceneIndex + page;
        }
        if (screen != null)
        {
            if (Screens.TryGetValue(screen, out int index)) return index;
            error = $"unknown screen '{screen}'" + (Screens.Count > 0 ? "; try: " + string.Join(", ", Screens.Keys) : "");
            return null;
        }
        return TitleSceneIndex;
    }

    public static void Register(World world)
    {
        SortingLayers.Define("Background", "Default", "Foreground", "Effects", "UI");
        UI.SaveProblemBanner.Create();
        Content.UI.MachineOverlay.Create();
        world.Scenes.Register(TitleSceneIndex, new MenuScene());
        // Locations: the play scene, and the world map that picks one.
        world.Scenes.Register(GameSceneIndex, new GameScene());
        world.Scenes.Register(WorldMapSceneIndex, SceneDefinition.Create("World map", () => new WorldMapScreen().Build()));
        Screens["worldmap"] = WorldMapSceneIndex;
        world.Scenes.Register(InventorySceneIndex, new InventoryScene { SeedSampleItems = true });
        Screens["inventory"] = InventorySceneIndex;
        world.Scenes.Register(TraderSceneIndex, new ShopScene { Kind = ShopScene.Shop.Trader, SeedSampleItems = true });
        Screens["trader"] = TraderSceneIndex;
        world.Scenes.Register(PotionsSceneIndex, new ShopScene { Kind = ShopScene.Shop.Potions, SeedSampleItems = true });
        Screens["potions"] = PotionsSceneIndex;
        world.Scenes.Register(StatsSceneIndex, new StatsScreen());
        Screens["stats"] = StatsSceneIndex;
        world.Scenes.Register(TalentsSceneIndex, new StatsScreen { Talents = true });
        Screens["talents"] = TalentsSceneIndex;
        world.Scenes.Register(SoundsSceneIndex, new SoundsScreen());
        Screens["sounds"] = SoundsSceneIndex;
        world.Scenes.Register(SettingsSceneIndex, new SettingsScreen());
        Screens["settings"] = SettingsSceneIndex;
        void Screen(string screen, int index, string name, Action build)
        {
            world.Scenes.Register(index, SceneDefinition.Create(name, build));
            Screens[screen] = index;
        }
        // The test ground plays the hero selected in the profile's flags: Lirna unless Godric is chosen.
        Screen("testground", TestGroundSceneIndex, "TestGround", () => new TestGroundScene(Core.Game.CurrentCharIndex).Build());
        // Playing one hero on purpose selects that hero, so the stat sheet and bars are that hero's.
        Screen("testground-lirna", TestGroundSceneIndex + 1, "TestGround Lirna", () => { Core.Game.SelectChar(0); new TestGroundScene(0).Build(); });
        Screen("testground-godric", TestGroundSceneIndex + 2, "TestGround Godric", () => { Core.Game.SelectChar(1); new TestGroundScene(1).Build(); });
        Screen("testground-pool", TestGroundSceneIndex + 3, "TestGround pool",
            () => new TestGroundScene(Core.Game.CurrentCharIndex) { Start = TestGroundScene.PoolRim }.Build());
        Screen("testground-spikes", TestGroundSceneIndex + 4, "TestGround spikes",
            () => new TestGroundScene(Core.Game.CurrentCharIndex) { Start = TestGroundScene.PitRim }.Build());
        for (int p = 0; p < BestiaryScene.PageCount; p++)
        {
            int page = p;
            world.Scenes.Register(BestiaryFirstSceneIndex + p, SceneDefinition.Create("Bestiary " + p, () =>
            {
                new BestiaryScene(page).Build();
                var pager = new GameObject("Pager").AddComponent<UI.GalleryPager>();
                pager.Page = page;
                pager.PageCount = BestiaryScene.PageCount;
                pager.FirstSceneIndex = BestiaryFirstSceneIndex;
            }));
        }
        Screens["bestiary"] = BestiaryFirstSceneIndex;
        Screen("testground-buffs", BuffsSceneIndex, "TestGround buffs", () =>
        {
            var ground = new TestGroundScene(Core.Game.CurrentCharIndex);
            ground.Build();
            new GameObject("Buff Showcase").AddComponent<BuffShowcase>().Cooldown = ground.AttackCooldown;
        });
        world.Scenes.Register(FightSceneIndex, new FightScreen());
        Screens["fight"] = FightSceneIndex;
        Screen("spells", SpellsSceneIndex, "Spells", () => new SpellsScene().Build());
        Screen("auras", 84, "Auras", () => new AurasScene(Core.Game.CurrentCharIndex).Build());
        for (int i = 0; i < Places.MapGenerator.StyleCount; i++)
        {
            int style = i;
            Screen("map-" + Places.MapGenerator.StyleNames[i], MapFirstSceneIndex + i, "Map " + Places.MapGenerator.StyleNames[i],
                () => new MapScene(Core.Game.CurrentCharIndex) { Style = style }.Build());
        }
        for (int i = 0; i < Content.Art.Terrain.Biomes.Codes.Length; i++)
        {
            string biome = Content.Art.Terrain.Biomes.Codes[i];
            Screen("biome-" + biome, BiomeFirstSceneIndex + i, "Biome " + biome,
                () => new MapScene(Core.Game.CurrentCharIndex) { Biome = biome, Style = 0 }.Build());
        }
        // The pause screen over a location (and in town, where going to town is off), the keys tab of the settings.
        Screen("pause", PauseSceneIndex, "Pause", () => PauseScreen.Build("Canyon_Normal"));
        Screen("pause-town", PauseSceneIndex + 1, "Pause in town", () => PauseScreen.Build(Places.LocationTravel.Town));
        world.Scenes.Register(PauseSceneIndex + 2, new SettingsScreen { Tab = 4 });
        Screens["settings-keys"] = PauseSceneIndex + 2;
        world.Scenes.Register(MenuReviewSceneIndex, new MenuScene { Opens = MenuScene.Review.Menu });
        Screens["menu"] = MenuReviewSceneIndex;
        world.Scenes.Register(MenuReviewSceneIndex + 1, new MenuScene { Opens = MenuScene.Review.Heroes });
        Screens["menu-heroes"] = MenuReviewSceneIndex + 1;
        world.Scenes.Register(MenuReviewSceneIndex + 2, new MenuScene { Opens = MenuScene.Review.Loading, SlowLoadScene = MenuReviewSceneIndex + 3 });
        Screens["menu-loading"] = MenuReviewSceneIndex + 2;
        world.Scenes.Register(MenuReviewSceneIndex + 3, new MenuScene.SlowLoad());
        Screen("dungeon", DungeonSceneIndex, "Dungeon", () => new DungeonScene(Core.Game.CurrentCharIndex).Build());
        Screen("dungeon-map", DungeonMapSceneIndex, "Dungeon map", () => new DungeonScene(Core.Game.CurrentCharIndex, map: true).Build());
        Screen("smith", SmithSceneIndex, "Smith", () => new CraftingScene().Build());
        Screen("jeweler", JewelerSceneIndex, "Jeweler", () => new CraftingScene { Jeweler = true }.Build());
        Screen("smith-demo", SmithDemoSceneIndex, "Smith demo", () => new CraftingScene { Demo = true }.Build());
        Screen("jeweler-demo", JewelerDemoSceneIndex, "Jeweler demo", () => new CraftingScene { Jeweler = true, Demo = true }.Build());
        Screen("widgets", WidgetsSceneIndex, "Widgets", WidgetsScreen.Build);
        Screen("melee", MeleeSceneIndex, "Melee", () => new MeleeScene().Build());
        Screen("loot", LootSceneIndex, "Loot", () => new LootScene(Core.Game.CurrentCharIndex).Build());
        Screen("actors", ActorsSceneIndex, "Actors", () => new ActorsScene(Core.Game.CurrentCharIndex).Build());
        // The test ground run as waves, plain and as an arena.
        Screen("waves", 270, "Waves", () => new WaveScene(Core.Game.CurrentCharIndex).Build());
        Screen("arena", 271, "Arena waves", () => new WaveScene(Core.Game.CurrentCharIndex, Places.Spawner.Type.Arena).Build());
        // The town: as played, from afar, and with the hub opened on each person's screens.
        for (int i = 0; i < TownScreens.Length; i++)
        {
            string role = TownScreens[i];
            Screen(role.Length == 0 ? "town" : "town-" + role.ToLowerInvariant(), TownFirstSceneIndex + i, "Town " + role,
                () => TownScene.Build(role));
        }
        for (int i = 0; i < GuideScreen.Lessons.Length; i++)
        {
            string lesson = GuideScreen.Lessons[i];
            Screen(lesson.Length == 0 ? "guide" : "guide-" + lesson, GuideFirstSceneIndex + i, "Guide " + lesson, () => GuideScreen.Build(lesson));
        }
        int pages = GalleryScene.PageCount;
        for (int p = 0; p < pages; p++)
        {
            int page = p;
            world.Scenes.Register(GalleryFirstSceneIndex + p, SceneDefinition.Create("Gallery " + p, () =>
            {
                new GalleryScene(page).Build();
                var pager = new GameObject("Pager").AddComponent<UI.GalleryPager>();
                pager.Page = page;
                pager.PageCount = pages;
                pager.FirstSceneIndex = GalleryFirstSceneIndex;
            }));
        }
    }

    // Its own definition rather than a wrapped build, so a bot's session sees the scene's judge.
    private sealed class FightScreen : SceneDefinition, Bot.IBotJudgedScene
    {
        private FightScene? _last;

        public override string Name => "Fight";

        // Built afresh on every load: the hero selected then, the flags' kinds and level.
        public override void Build()
        {
            _last = new FightScene(Core.Game.CurrentCharIndex) { Kinds = FightKinds ?? FightScene.DefaultKinds, Level = FightLevel };
            _last.Build();
        }

        public Bot.IBotJudge MakeBotJudge(Combat.PlayerHealth hero, Places.StatisticsPvE? statistics) =>
            (_last ?? new FightScene(0)).MakeBotJudge(hero, statistics);
    }
}
