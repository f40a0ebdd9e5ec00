/*
 * Pins down when the engine calls a component's lifecycle steps, from building and waking to
 * destruction and the end of the world. A typical test opens a HeadlessWorld, creates objects
 * directly or from a Template, advances frames with Step and compares the calls recorded in a
 * CallLog. Taking the log also empties it, so each comparison covers only the stretch since the
 * last Take. Small private components act from inside a given step or keep what they saw there.
 * Their settings are written after creation and before the step that reads them.
 */
using System.Collections;
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Scene;

using Time = Duskmere.Engine.Time;

public sealed class LifecycleTests
{
    /// <summary>
    /// The builder runs when the template is instantiated, not here, so one template can be made
    /// repeatedly and the recorder logs under the given name.
    /// </summary>
    private static Template Single(string name) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<Recorder>();
        return go;
    });

    /// <summary>
    /// The gem is instantiated while the hero is still being built, yet "built" is logged before
    /// any Awake. A nested Instantiate thus leaves waking to the outermost build, which then goes
    /// parent first, with Awake and OnEnable paired per object.
    /// </summary>
    [Fact]
    public void NestedBuildWakesTheWholeTreeBeforeInstantiateReturnsAndStartsOnTheFirstFrame()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        var gem = Single("Gem");
        var hero = new Template("Hero", () =>
        {
            var root = new GameObject("Hero");
            root.AddComponent<Recorder>();
            var sword = new GameObject("Sword");
            sword.transform.SetParent(root.transform);
            sword.AddComponent<Recorder>();
            EngineObject.Instantiate(gem, sword.transform);
            log.Add("built");
            return root;
        });

        var made = hw.Instantiate(hero);
        log.Add("returned");

        Assert.Equal(
            ["built",
             "Hero.Awake", "Hero.OnEnable", "Sword.Awake", "Sword.OnEnable", "Gem.Awake", "Gem.OnEnable",
             "returned"],
            log.Take());
        Assert.NotNull(made.transform.Find("Sword/Gem"));

        hw.Step(); // the first frame owes no physics step
        Assert.Equal(
            ["Hero.Start", "Sword.Start", "Gem.Start",
             "Hero.Update", "Sword.Update", "Gem.Update",
             "Hero.LateUpdate", "Sword.LateUpdate", "Gem.LateUpdate"],
            log.Take());
    }

    private sealed class GateKeeper : Recorder
    {
        /// <summary>
        /// Static because the engine makes the component itself and Awake may run before the
        /// creator gets hold of it. It must be set before a GateKeeper is created.
        /// </summary>
        public static Template? Spawns;

        protected internal override void Awake()
        {
            base.Awake();
            Instantiate(Spawns!, transform);
            Note("spawned");
        }
    }

    /// <summary>
    /// Unlike a call inside a builder, Instantiate inside Awake cannot wait for an outer build: the
    /// gem is awake and enabled before "spawned" is noted. The gate's own OnEnable comes only after
    /// its Awake has ended. Both ways of making the gate must give the same order.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InstantiateInsideAwakeWakesTheNewTreeBeforeReturning(bool gateFromTemplate)
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        GateKeeper.Spawns = Single("Gem");

        if (gateFromTemplate)
            hw.Instantiate(new Template("Gate", () =>
            {
                var go = new GameObject("Gate");
                go.AddComponent<GateKeeper>();
                return go;
            }));
        else
            hw.Create<GateKeeper>("Gate");
        log.Add("returned");

        Assert.Equal(["Gate.Awake", "Gem.Awake", "Gem.OnEnable", "Gate.spawned", "Gate.OnEnable", "returned"], log.Take());
        hw.Step(); // steps follow enable order, and the gem was enabled first
        Assert.Equal(["Gem.Start", "Gate.Start", "Gem.Update", "Gate.Update", "Gem.LateUpdate", "Gate.LateUpdate"], log.Take());
    }

    private sealed class Weapon : Component;

    /// <summary>Looks around in Awake, as a designer caches references.</summary>
    private sealed class Lookout : Component
    {
        public Weapon? OwnWeapon;
        public GameObject? ByName, ByTag;

        protected internal override void Awake()
        {
            OwnWeapon = GetComponentInChildren<Weapon>();
            ByName = GameObject.Find("Exit");
            ByTag = GameObject.FindWithTag("Finish");
        }
    }

    /// <summary>
    /// The lookout is added before the weapon and the exit exist, so its Awake finds them only if
    /// waking waits until Build has finished. No frame is stepped before the checks, so the waking
    /// must be done by the time LoadScene or Instantiate returns.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AwakeSeesEveryActiveObjectOfTheSameBuild(bool asScene)
    {
        using var hw = new HeadlessWorld();
        Lookout? lookout = null;
        void Build()
        {
            var guard = new GameObject("Guard");
            lookout = guard.AddComponent<Lookout>();
            var spear = new GameObject("Spear");
            spear.transform.SetParent(guard.transform);
            spear.AddComponent<Weapon>();
            // This one object answers both the search by name and the search by tag.
            _ = new GameObject("Exit") { tag = "Finish" };
        }

        if (asScene)
        {
            hw.World.Scenes.Register(0, SceneDefinition.Create("Hall", Build));
            SceneManager.LoadScene(0);
        }
        else
        {
            // Guard and Exit are not parented to the returned Hall. They must wake all the same,
            // so the rule covers objects made during the build and not just the tree under the
            // returned root.
            hw.Instantiate(new Template("Hall", () =>
            {
                var hall = new GameObject("Hall");
                Build();
                return hall;
            }));
        }

        Assert.NotNull(lookout);
        Assert.Equal(
            (true, true, true), // weapon in children, found by name, found by tag
            (lookout.OwnWeapon != null, lookout.ByName != null, lookout.ByTag != null));
    }

    private sealed class Tuned : Component
    {
        public int Power;
        /// <summary>
        /// The -1 values mean "not run yet", which keeps a missed Awake or Start apart from a power
        /// of 0 that was really read.
        /// </summary>
        public int PowerAtAwake = -1, PowerAtStart = -1, Starts, StepsBeforeStart;

        protected internal override void Awake() => PowerAtAwake = Power;

        protected internal override void Start()
        {
            Starts++;
            PowerAtStart = Power;
        }

        protected internal override void FixedUpdate() => CountEarlyStep();
        protected internal override void Update() => CountEarlyStep();
        protected internal override void LateUpdate() => CountEarlyStep();

        /// <summary>
        /// Called from the three per-frame steps, it counts those that arrive while Start has not
        /// yet run. The test expects this to stay 0 wherever the golem was made.
        /// </summary>
        private void CountEarlyStep()
        {
            if (Starts == 0) StepsBeforeStart++;
        }
    }

    /// <summary>
    /// Power is set to 7 inside the builder, so Awake should see 7. The maker writes 9 after
    /// Instantiate returns, so Start should see 9.
    /// </summary>
    private static readonly Template Golem = new("Golem", () =>
    {
        var go = new GameObject("Golem");
        go.AddComponent<Tuned>().Power = 7;
        return go;
    });

    /// <summary>Makes a golem from the step named in <see cref="Where"/>, then writes its power.</summary>
    private sealed class GolemMaker : Component
    {
        public string Where = "";
        public Tuned? Made;
        public bool StartedInsideInstantiate;

        public void Make(string where)
        {
            // The steps call this again and again over ten frames. Only the call whose name
            // matches Where acts, and only once, because Made is then set.
            if (Where != where || Made != null) return;
            Made = Instantiate(Golem).GetComponent<Tuned>()!;
            // Read straight after Instantiate and before the new power is written: a Start that
            // ran inside Instantiate would have seen 7 instead of 9.
            StartedInsideInstantiate = Made.Starts > 0;
            Made.Power = 9;
        }

        protected internal override void Start()
        {
            Make("Start");
            StartCoroutine(MakeLater());
        }

        /// <summary>
        /// Offers two more moments for making the golem, one after each yield. The names passed to
        /// Make must match the test's inline data, or no golem is made and the type check fails.
        /// </summary>
        private IEnumerator MakeLater()
        {
            yield return null;
            Make("routine");
            yield return WaitForEndOfFrame.Instance;
            Make("end of frame");
        }

        protected internal override void FixedUpdate() => Make("FixedUpdate");
        protected internal override void Update() => Make("Update");
        protected internal override void LateUpdate() => Make("LateUpdate");
    }

    [Theory]
    [InlineData("test code")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("routine")]
    [InlineData("LateUpdate")]
    [InlineData("end of frame")]
    public void AwakeSeesBuildSettingsAndStartSeesWhatTheCreatorWroteAfterInstantiate(string where)
    {
        using var hw = new HeadlessWorld();
        var maker = hw.Create<GolemMaker>("Maker");
        // Create has already run the maker's Awake, but its Start waits for the first step, so
        // setting Where here is early enough even for the "Start" case.
        maker.Where = where;
        if (where == "test code") maker.Make(where);

        // One frame would not do: the first frame owes no physics step, and the coroutine has to
        // get past its yields.
        hw.Step(10);

        var golem = Assert.IsType<Tuned>(maker.Made);
        Assert.False(maker.StartedInsideInstantiate);
        Assert.Equal(7, golem.PowerAtAwake);
        Assert.Equal(9, golem.PowerAtStart);
        Assert.Equal(1, golem.Starts);
        Assert.Equal(0, golem.StepsBeforeStart);
    }

    /// <summary>
    /// The builder switches the root off after adding the recorders, and nothing is logged since
    /// waking waits for the end of the build. The lid keeps activeSelf true throughout and is dark
    /// only through its parent, so activating the chest wakes both, parent first.
    /// </summary>
    [Fact]
    public void AnObjectBuiltInactiveWakesOnlyWhenFirstActivated()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        var chest = hw.Instantiate(new Template("Chest", () =>
        {
            var root = new GameObject("Chest");
            root.AddComponent<Recorder>();
            var lid = new GameObject("Lid");
            lid.transform.SetParent(root.transform);
            lid.AddComponent<Recorder>();
            root.SetActive(false);
            return root;
        }));
        var lid = chest.transform.Find("Lid")!.gameObject;

        hw.Step(3);
        Assert.Empty(log.Take());
        Assert.False(chest.activeInHierarchy);
        Assert.True(lid.activeSelf);
        Assert.False(lid.activeInHierarchy);

        chest.SetActive(true);
        Assert.Equal(["Chest.Awake", "Chest.OnEnable", "Lid.Awake", "Lid.OnEnable"], log.Take());
        Assert.True(lid.activeInHierarchy);

        hw.Step();
        Assert.Equal(["Chest.Start", "Lid.Start", "Chest.Update", "Lid.Update", "Chest.LateUpdate", "Lid.LateUpdate"], log.Take());

        chest.SetActive(false);
        Assert.Equal(["Chest.OnDisable", "Lid.OnDisable"], log.Take());
        hw.Step(3);
        Assert.Empty(log.Take());

        chest.SetActive(true); // a second activation enables again but never wakes or starts again
        Assert.Equal(["Chest.OnEnable", "Lid.OnEnable"], log.Take());
        hw.Step();
        Assert.Equal(["Chest.Update", "Lid.Update", "Chest.LateUpdate", "Lid.LateUpdate"], log.Take());
    }

    /// <summary>
    /// Create wakes and enables the lamp at once, but Start is still owed when it is disabled. Five
    /// frames pass without paying it, and the first frame after enabling does so just before
    /// Update. Awake is not repeated.
    /// </summary>
    [Fact]
    public void AComponentDisabledBeforeItsFirstFrameStartsOnlyOnceEnabled()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        var lamp = hw.Create<Recorder>("Lamp");
        Assert.Equal(["Lamp.Awake", "Lamp.OnEnable"], log.Take());

        lamp.enabled = false;
        Assert.False(lamp.isActiveAndEnabled);
        hw.Step(5);
        Assert.Equal(["Lamp.OnDisable"], log.Take());

        lamp.enabled = true;
        Assert.True(lamp.isActiveAndEnabled);
        Assert.Equal(["Lamp.OnEnable"], log.Take());
        hw.Step();
        Assert.Equal(["Lamp.Start", "Lamp.Update", "Lamp.LateUpdate"], log.Take());
    }

    /// <summary>
    /// Adding the component logs nothing, not even Awake. The whole wake-up is put off until the
    /// object is activated, and then happens inside SetActive without needing a frame.
    /// </summary>
    [Fact]
    public void AComponentAddedToAnInactiveObjectWaitsForActivation()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        var crate = new GameObject("Crate");
        crate.SetActive(false);
        var recorder = crate.AddComponent<Recorder>();
        hw.Step();
        Assert.Empty(log.Take());
        Assert.False(recorder.isActiveAndEnabled);

        crate.SetActive(true);
        Assert.Equal(["Crate.Awake", "Crate.OnEnable"], log.Take());
    }

    /// <summary>Destroys its target from its own Update on the frame it is told to.</summary>
    private sealed class Reaper : Component
    {
        public GameObject? Target;
        /// <summary>
        /// Frames are counted from 1 for the first step, so the starting value of -1 matches no
        /// frame and the reaper stays idle until told.
        /// </summary>
        public int OnFrame = -1;

        protected internal override void Update()
        {
            if (Time.frameCount != OnFrame) return;
            Destroy(Target);
            Destroy(Target); // a second request must not run the end steps again
        }
    }

    /// <summary>
    /// Destroy is called in the middle of Update, yet both objects still get LateUpdate, so the end
    /// steps are held back until the frame's normal steps are done. The wing is never named in the
    /// call and goes because its parent does.
    /// </summary>
    [Fact]
    public void ADestroyedObjectFinishesItsFrameThenEndsOnceWithItsChildrenAndGetsNoFurtherSteps()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        var bat = hw.Create<PhysicsRecorder>("Bat").gameObject;
        var wing = new GameObject("Wing");
        wing.transform.SetParent(bat.transform);
        wing.AddComponent<PhysicsRecorder>();
        var reaper = hw.Create<Reaper>("Reaper");
        reaper.Target = bat;
        reaper.OnFrame = 2;
        hw.Step();
        log.Take();

        hw.Step(); // frame 2 owes one physics step
        var frame = log.Take();
        Assert.Equal(
            ["Bat.FixedUpdate", "Wing.FixedUpdate", "Bat.Update", "Wing.Update", "Bat.LateUpdate", "Wing.LateUpdate"],
            frame[..6]);
        // The end steps are sorted before comparing, so the order between bat and wing is left
        // open. The two index checks that follow demand only that each object is disabled before
        // it is destroyed.
        Assert.Equal(
            ["Bat.OnDestroy", "Bat.OnDisable", "Wing.OnDestroy", "Wing.OnDisable"],
            frame[6..].Order());
        Assert.True(Array.IndexOf(frame, "Bat.OnDisable") < Array.IndexOf(frame, "Bat.OnDestroy"));
        Assert.True(Array.IndexOf(frame, "Wing.OnDisable") < Array.IndexOf(frame, "Wing.OnDestroy"));

        hw.Step(10);
        Assert.Empty(log.Take());
        Assert.True(bat.IsDestroyed);
        Assert.True(wing.IsDestroyed);
        Assert.False(bat.Alive());
        Assert.False(bat.activeInHierarchy);
        Assert.Null(GameObject.Find("Bat"));
        Assert.Null(GameObject.Find("Wing"));
        Assert.Equal(1, hw.World.ObjectCount); // only the reaper is left
    }

    /// <summary>
    /// The OnDisable from SetActive is thrown away by the Take that follows it. What remains after
    /// the destroy must be OnDestroy alone.
    /// </summary>
    [Fact]
    public void DestroyingAnObjectThatWasSwitchedOffDoesNotDisableItTwice()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        var ghost = hw.Create<Recorder>("Ghost").gameObject;
        hw.Step();
        ghost.SetActive(false);
        log.Take();

        EngineObject.Destroy(ghost);
        hw.Step();
        Assert.Equal(["Ghost.OnDestroy"], log.Take());
    }

    /// <summary>
    /// Destroy is called between frames, so the torch still gets the next frame's Update and
    /// LateUpdate before it ends. The counter on the same object runs on through 1 + 1 + 3 = 5
    /// frames.
    /// </summary>
    [Fact]
    public void DestroyingAComponentLeavesItsObjectRunning()
    {
        using var hw = new HeadlessWorld();
        var log = new CallLog();
        var torch = hw.Create<Recorder>("Torch");
        var counter = torch.gameObject.AddComponent<Counter>();
        hw.Step();
        log.Take();

        EngineObject.Destroy(torch);
        hw.Step();
        Assert.Equal(["Torch.Update", "Torch.LateUpdate", "Torch.OnDisable", "Torch.OnDestroy"], log.Take());
        hw.Step(3);
        Assert.Empty(log.Take());
        Assert.Null(torch.gameObject.GetComponent<Recorder>());
        Assert.True(torch.gameObject.Alive());
        Assert.Equal(5, counter.Updates);
    }

    private sealed class Counter : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// The delay is 0.5 game seconds, and game time is real time multiplied by the scale. At scale
    /// 0.5, 0.9 real seconds make 0.45 and the flare stays, while 1.1 make 0.55 and it is gone. At
    /// scale 0 the delay never runs out.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.45, true)]
    [InlineData(1f, 0.55, false)]
    [InlineData(0.5f, 0.9, true)]
    [InlineData(0.5f, 1.1, false)]
    [InlineData(0f, 5.0, true)]
    public void ADelayedDestroyWaitsInGameTime(float timeScale, double realSeconds, bool stillThere)
    {
        using var hw = new HeadlessWorld();
        var counter = hw.Create<Counter>("Flare");
        Time.timeScale = timeScale;
        EngineObject.Destroy(counter.gameObject, 0.5f);

        hw.StepSeconds(realSeconds);
        Assert.Equal(stillThere, counter.gameObject.Alive());
        Assert.Equal(stillThere, GameObject.Find("Flare") != null);

        int updates = counter.Updates;
        hw.Step(3);
        // A surviving flare gains one update per frame even at time scale 0, because stopped game
        // time does not stop Update. A destroyed one gains none.
        Assert.Equal(stillThere ? updates + 3 : updates, counter.Updates);
    }

    [Fact]
    public void DisposingTheWorldEndsEveryObjectIncludingPersistentAndSwitchedOffOnes()
    {
        var log = new CallLog();
        GameObject kept, dark;
        // The block ends the world before the checks, and the log is made outside it so that the
        // calls made while disposing can still be read. Dark was already disabled, so it gets
        // OnDestroy only.
        using (var hw = new HeadlessWorld())
        {
            kept = hw.Create<Recorder>("Kept").gameObject;
            EngineObject.DontDestroyOnLoad(kept);
            dark = hw.Create<Recorder>("Dark").gameObject;
            hw.Step();
            dark.SetActive(false);
            log.Take();
        }

        Assert.Equal(["Dark.OnDestroy", "Kept.OnDestroy", "Kept.OnDisable"], log.Take().Order());
        Assert.True(kept.IsDestroyed);
        Assert.True(dark.IsDestroyed);
        Assert.False(World.HasCurrent);
    }

    private sealed class Faulty : Component
    {
        public int Calls;

        protected internal override void Update()
        {
            // Counted before the throw, so the number shows that the component goes on being
            // called after it has failed.
            Calls++;
            throw new InvalidOperationException("the trap jammed");
        }
    }

    [Fact]
    public void AThrowingComponentIsLoggedAndTheFrameGoesOnWhenErrorsAreNotRethrown()
    {
        var errors = new List<string>();
        // The log settings are static and outlive the test, so they are saved here and put back in
        // the finally block even if a check fails.
        var (listener, toStderr) = (Log.Listener, Log.WriteToStderr);
        Log.Listener = (level, message) =>
        {
            if (level == LogLevel.Error) errors.Add(message);
        };
        Log.WriteToStderr = false;
        try
        {
            using var hw = new HeadlessWorld(rethrowErrors: false);
            var trap = hw.Create<Faulty>("Trap");
            // Created after the trap and so updated after it. Its three updates show that the
            // frame carries on past the throwing component.
            var after = hw.Create<Counter>("Bystander");

            hw.Step(3);

            Assert.Equal(3, trap.Calls);
            Assert.Equal(3, after.Updates);
            Assert.Equal(3, errors.Count);
            Assert.All(errors, e => Assert.Contains("the trap jammed", e));
            Assert.All(errors, e => Assert.Contains("Trap", e));
        }
        finally
        {
            Log.Listener = listener;
            Log.WriteToStderr = toStderr;
        }
    }

    /// <summary>
    /// A HeadlessWorld rethrows by default, so a fault in a component surfaces from Step.
    /// Assert.Throws accepts only the exact type, so the exception must arrive unwrapped.
    /// </summary>
    [Fact]
    public void AThrowingComponentFailsTheStepWhenErrorsAreRethrown()
    {
        using var hw = new HeadlessWorld();
        hw.Create<Faulty>("Trap");
        var error = Assert.Throws<InvalidOperationException>(() => hw.Step());
        Assert.Equal("the trap jammed", error.Message);
    }
}
