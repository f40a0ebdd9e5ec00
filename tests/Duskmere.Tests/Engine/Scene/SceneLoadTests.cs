/*
 * Pins down when a scene load takes effect and what survives it. Outside a frame LoadScene swaps
 * at once, inside a frame it waits for the frame's end, and LoadSceneAsync spreads preparation
 * over frames before the swap. Tests register scenes by index on the world, load through the
 * static SceneManager, and read lifecycle calls back from a CallLog, emptying it first so that
 * just the load under test is left. The failure tests use scenes that throw while building or
 * preparing, with ErrorLog catching what is reported.
 */
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Scene;

public sealed class SceneLoadTests
{
    /// <summary>
    /// Builds one object per name, each with a Recorder whose calls show up in the CallLog as
    /// "Villager.Update" and the like. The names are read again on every build, so one definition
    /// can be loaded repeatedly.
    /// </summary>
    private static SceneDefinition Scene(string name, params string[] objects) => SceneDefinition.Create(name, () =>
    {
        foreach (var o in objects) new GameObject(o).AddComponent<Recorder>();
    });

    /// <summary>Loads its scene from Update on the frame it is told to, then notes what is still there late in that frame.</summary>
    private sealed class Portal : Component
    {
        /// <summary>
        /// Frame counts start at 0, so -1 keeps the portal idle until a test sets both fields.
        /// </summary>
        public int Target = -1, OnFrame = -1;
        public bool OldSceneSeenLate;

        protected internal override void Update()
        {
            // Time needs its full name here, because the sibling test namespace
            // Duskmere.Tests.Engine.Time would be found before the engine's class.
            if (Duskmere.Engine.Time.frameCount == OnFrame) SceneManager.LoadScene(Target);
        }

        protected internal override void LateUpdate()
        {
            if (Duskmere.Engine.Time.frameCount == OnFrame) OldSceneSeenLate = GameObject.Find("Villager") != null;
        }
    }

    [Fact]
    public void LoadingOutsideAFrameReplacesTheSceneAtOnceAndKeepsPersistentObjects()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        hw.World.Scenes.Register(0, Scene("Village", "Villager", "Well"));
        hw.World.Scenes.Register(1, Scene("Forest", "Wolf"));
        SceneManager.LoadScene(0);
        var keeper = new GameObject("Keeper");
        keeper.AddComponent<Recorder>();
        var lantern = new GameObject("Lantern");
        lantern.transform.SetParent(keeper.transform);
        EngineObject.DontDestroyOnLoad(lantern); // marks the root, so the whole tree stays
        var loose = new GameObject("Loose");
        hw.Step();
        Assert.Equal(0, SceneManager.ActiveSceneIndex);
        // Throws away the start-up calls, so the next Take holds nothing but what the load causes.
        log.Take();

        SceneManager.LoadScene(1);

        var changes = log.Take();
        // Sorted before comparing, because the order in which the old objects are torn down is
        // left open; the check on the second-last entry then fixes the order that matters.
        Assert.Equal(["Villager.OnDestroy", "Villager.OnDisable", "Well.OnDestroy", "Well.OnDisable", "Wolf.Awake", "Wolf.OnEnable"],
            changes.Order());
        Assert.Equal("Wolf.Awake", changes[^2]); // the old scene is gone before the new one wakes
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        Assert.Equal("Forest", hw.World.Scenes.ActiveSceneName);
        Assert.True(loose.IsDestroyed);
        Assert.Null(GameObject.Find("Villager"));
        Assert.NotNull(GameObject.Find("Wolf"));
        Assert.True(keeper.Alive() && keeper.IsPersistent);
        Assert.True(lantern.Alive());

        hw.Step();
        // Start waits for the first frame after the load. Keeper has no Start here since it had
        // its own in the earlier step, and as the older object it updates before Wolf.
        Assert.Equal(["Wolf.Start", "Keeper.Update", "Wolf.Update", "Keeper.LateUpdate", "Wolf.LateUpdate"], log.Take());
    }

    [Fact]
    public void LoadingInsideAFrameHappensAtTheEndOfThatFrame()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        hw.World.Scenes.Register(0, Scene("Village", "Villager"));
        hw.World.Scenes.Register(1, Scene("Forest", "Wolf"));
        SceneManager.LoadScene(0);
        var portal = hw.Create<Portal>("Portal");
        // Keeps the portal out of the scene it replaces, so it is not torn down by its own load.
        EngineObject.DontDestroyOnLoad(portal.gameObject);
        portal.Target = 1;
        portal.OnFrame = 3;
        // Runs frames 1 and 2, which leaves frame 3, the portal's frame, for the step under test.
        hw.Step(2);
        log.Take();

        hw.Step();
        Assert.True(portal.OldSceneSeenLate);
        // The order is exact here: the old scene finishes its LateUpdate before it is torn down,
        // and Wolf has no Start yet because the frame is already over.
        Assert.Equal(
            ["Villager.Update", "Villager.LateUpdate", "Villager.OnDisable", "Villager.OnDestroy", "Wolf.Awake", "Wolf.OnEnable"],
            log.Take());
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
    }

    /// <summary>A scene with slow preparation: one progress value per frame.</summary>
    private sealed class SlowScene(List<int> preparedOnFrames) : SceneDefinition
    {
        public override string Name => "Catacombs";

        public override IEnumerable<float> Prepare()
        {
            foreach (var p in new[] { 0.25f, 0.5f, 0.75f, 1f })
            {
                // Runs when the loader asks for the next value, so the list holds the frame on
                // which each preparation step really ran.
                preparedOnFrames.Add(Duskmere.Engine.Time.frameCount);
                yield return p;
            }
        }

        public override void Build() => new GameObject("Lich").AddComponent<Recorder>();
    }

    [Fact]
    public void AnAsyncLoadPreparesOneStepAFrameWhileTheOldSceneRunsThenFinishesAtOne()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        var prepared = new List<int>();
        hw.World.Scenes.Register(0, Scene("Village", "Villager"));
        hw.World.Scenes.Register(1, new SlowScene(prepared));
        SceneManager.LoadScene(0);
        hw.Step();

        var op = SceneManager.LoadSceneAsync(1);
        int completions = 0;
        op.completed += _ => completions++;
        var progress = new List<float>();
        // The cap of 20 frames turns a load that never finishes into a failed assertion instead of
        // an endless loop.
        while (!op.isDone && progress.Count < 20)
        {
            // Checked before every step, so the old scene has to be intact right up to the frame
            // that swaps.
            Assert.NotNull(GameObject.Find("Villager"));
            Assert.Null(GameObject.Find("Lich"));
            hw.Step();
            progress.Add(op.progress);
        }

        Assert.True(op.isDone);
        // Frame 1 had passed when the load was requested, so the four steps fall on frames 2 to 5,
        // and nothing is prepared inside the LoadSceneAsync call.
        Assert.Equal([2, 3, 4, 5], prepared);
        Assert.Equal(1f, progress[^1]);
        var preparing = progress[..^1];
        Assert.Equal(preparing.Order(), preparing);
        Assert.All(preparing, p => Assert.InRange(p, 0f, 0.9f));
        // The last sample before completion is 0.9, so one frame ends with preparation finished
        // and the old scene still in place; 1 is kept for the finished swap.
        Assert.Equal(0.9f, preparing[^1], 1e-6f);
        Assert.Equal(1, completions);
        Assert.Null(GameObject.Find("Villager"));
        Assert.NotNull(GameObject.Find("Lich"));
        // No Lich.Start yet: the object was built in the frame that just ended, and Start comes
        // with a later one.
        Assert.Equal(["Lich.Awake", "Lich.OnEnable"], log.Entries.Where(e => e.StartsWith("Lich")));
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
    }

    [Fact]
    public void AnAsyncLoadHeldBackWaitsAtNinetyPercentUntilAllowed()
    {
        using var hw = new HeadlessWorld();
        hw.World.Scenes.Register(0, Scene("Village", "Villager"));
        hw.World.Scenes.Register(1, Scene("Forest", "Wolf"));
        SceneManager.LoadScene(0);

        var op = SceneManager.LoadSceneAsync(1);
        // Must be set before the first step; otherwise the load could activate during the 30
        // frames.
        op.allowSceneActivation = false;
        hw.Step(30);
        Assert.Equal(0.9f, op.progress, 1e-6f);
        Assert.False(op.isDone);
        Assert.NotNull(GameObject.Find("Villager"));
        Assert.Null(GameObject.Find("Wolf"));

        op.allowSceneActivation = true;
        // One frame is enough once activation is allowed, since preparation finished long before.
        hw.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Null(GameObject.Find("Villager"));
        Assert.NotNull(GameObject.Find("Wolf"));
    }

    /// <summary>Collects the error lines logged while it lives, with nothing written to stderr.</summary>
    private sealed class ErrorLog : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so these two hold the global log
        /// settings as they were before being replaced, and Dispose can put them back.
        /// </summary>
        private readonly Action<LogLevel, string>? _listener = Log.Listener;
        private readonly bool _toStderr = Log.WriteToStderr;

        public List<string> Errors { get; } = new();

        public ErrorLog()
        {
            Log.Listener = (level, message) =>
            {
                if (level == LogLevel.Error) Errors.Add(message);
            };
            Log.WriteToStderr = false;
        }

        public void Dispose()
        {
            Log.Listener = _listener;
            Log.WriteToStderr = _toStderr;
        }
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    /// <summary>Builds a gate, then fails before the tower.</summary>
    private static SceneDefinition Broken() => SceneDefinition.Create("Broken Keep", () =>
    {
        new GameObject("Gate").AddComponent<Counter>();
        // Throws, so Gate exists and Tower is never created; the tests use the pair to see how far
        // the build got.
        RaiseDrawbridge();
        new GameObject("Tower");
    });

    /// <summary>
    /// Shared by the scene that fails while building and the one that fails while preparing.
    /// </summary>
    private static void RaiseDrawbridge() => throw new InvalidOperationException("the drawbridge is missing");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASceneThatFailsToBuildIsReportedOnceAndTheWorldRunsOnWhatWasBuilt(bool fromInsideAFrame)
    {
        // Declared before the world and therefore disposed after it, so the log stays captured
        // while the world shuts down.
        using var log = new ErrorLog();
        // With rethrowErrors off, a failing build is logged and the load carries on; with the
        // default the exception reaches the caller, as the next test shows.
        using var hw = new HeadlessWorld(rethrowErrors: false);
        hw.World.Scenes.Register(0, Scene("Village", "Villager"));
        hw.World.Scenes.Register(1, Broken());
        int loaded = 0;
        // Counts loads of scene 1 alone, because the handler also hears the village being loaded.
        hw.World.Scenes.SceneLoaded += i => loaded += i == 1 ? 1 : 0;
        SceneManager.LoadScene(0);
        var portal = hw.Create<Portal>("Portal");
        EngineObject.DontDestroyOnLoad(portal.gameObject);
        hw.Step();
        if (fromInsideAFrame)
        {
            portal.Target = 1;
            // Aims at the very next frame, so the single step below triggers the load and
            // completes it at that frame's end.
            portal.OnFrame = Duskmere.Engine.Time.frameCount + 1;
            hw.Step();
        }
        else SceneManager.LoadScene(1);

        var error = Assert.Single(log.Errors);
        Assert.Contains("Broken Keep", error);
        Assert.Contains("the drawbridge is missing", error);
        // The broken scene still becomes the active one and raises SceneLoaded; the world does not
        // fall back to the village.
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        Assert.Equal(1, loaded);
        Assert.Null(GameObject.Find("Villager"));
        Assert.Null(GameObject.Find("Tower"));
        var gate = GameObject.Find("Gate")!.GetComponent<Counter>()!;
        int frame = Duskmere.Engine.Time.frameCount;
        hw.Step(3);
        Assert.Equal(frame + 3, Duskmere.Engine.Time.frameCount);
        // Gate gets one Update in each of the three frames, so a half-built scene runs normally
        // from the next frame on.
        Assert.Equal(3, gate.Updates);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void ASceneThatFailsToBuildFailsTheLoadWhenErrorsAreRethrown()
    {
        using var hw = new HeadlessWorld();
        hw.World.Scenes.Register(1, Broken());
        var error = Assert.Throws<InvalidOperationException>(() => SceneManager.LoadScene(1));
        // The original exception must come through unwrapped, with its own type and message.
        Assert.Equal("the drawbridge is missing", error.Message);
        // Even so, what was built is alive.
        Assert.NotNull(GameObject.Find("Gate"));
    }

    private sealed class CollapsingScene : SceneDefinition
    {
        public override string Name => "Flooded Mine";

        public override IEnumerable<float> Prepare()
        {
            yield return 0.5f;
            // Reached when the loader asks for a second value, so the failure comes after
            // preparation has already made progress.
            RaiseDrawbridge();
        }

        public override void Build() => new GameObject("Miner");
    }

    [Fact]
    public void AnAsyncLoadWhosePreparationFailsIsReportedAndStillBuilds()
    {
        using var log = new ErrorLog();
        using var hw = new HeadlessWorld(rethrowErrors: false);
        hw.World.Scenes.Register(1, new CollapsingScene());
        var op = SceneManager.LoadSceneAsync(1);
        // Four frames leave room for the one good step, the failing one and the swap.
        hw.Step(4);

        Assert.True(op.isDone);
        Assert.NotNull(GameObject.Find("Miner"));
        Assert.Contains("Flooded Mine", Assert.Single(log.Errors));
    }

    [Fact]
    public void LoadingAnUnknownSceneFails()
    {
        using var hw = new HeadlessWorld();
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadScene(7));
        // The async form must throw from the call itself, not hand back an operation that fails
        // later.
        Assert.Throws<ArgumentOutOfRangeException>(() => SceneManager.LoadSceneAsync(7));
    }
}
