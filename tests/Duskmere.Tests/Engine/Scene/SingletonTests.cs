/*
 * Covers a Singleton component: the first instance wins and becomes persistent, and a later copy
 * is disabled at once and destroyed at the end of the frame. Music counts its lifecycle calls,
 * which shows that a rejected copy never ran. Music.Instance is static, so the first test also
 * checks that it is cleared when the world is disposed.
 */
using Duskmere.Engine;

namespace Duskmere.Tests.Engine.Scene;

public sealed class SingletonTests
{
    private sealed class Music : Singleton<Music>
    {
        public int Awakes, Enables, Starts, Updates;

        /// <summary>
        /// Set-up goes in OnAwake, which is skipped for a rejected copy; its count of 0 in the
        /// first test proves that.
        /// </summary>
        protected override void OnAwake() => Awakes++;
        protected internal override void OnEnable() => Enables++;
        protected internal override void Start() => Starts++;
        protected internal override void Update() => Updates++;
    }

    [Fact]
    public void TheFirstInstanceStaysAndALaterOneNeverRunsAndGoesAtTheEndOfTheFrame()
    {
        // Declared outside the using block so that the world can be disposed, and the static
        // Instance checked, before the method ends.
        Music first, second;
        using (var hw = new HeadlessWorld())
        {
            first = hw.Create<Music>("Music");
            Assert.Same(first, Music.Instance);
            Assert.True(first.gameObject.IsPersistent);

            second = hw.Create<Music>("Music again");
            Assert.False(second.enabled);
            Assert.Same(first, Music.Instance);
            Assert.True(second.gameObject.Alive()); // goes at the end of the frame, not at once

            hw.Step(3);
            Assert.True(second.gameObject.IsDestroyed);
            Assert.Equal((0, 0, 0, 0), (second.Awakes, second.Enables, second.Starts, second.Updates));
            Assert.Equal((1, 1, 1, 3), (first.Awakes, first.Enables, first.Starts, first.Updates));
            Assert.Same(first, Music.Instance);
        }
        Assert.Null(Music.Instance);
    }

    [Fact]
    public void ASceneThatBringsItsOwnCopyKeepsTheFirstAcrossLoads()
    {
        using var hw = new HeadlessWorld();
        hw.World.Scenes.Register(0, SceneDefinition.Create("Town", () => new GameObject("Music").AddComponent<Music>()));
        SceneManager.LoadScene(0);
        var first = Music.Instance;
        Assert.NotNull(first);

        for (int i = 0; i < 3; i++)
        {
            // Each load builds another Music next to the persistent one. The step that follows
            // lets the copy's destruction take effect, so the three loads leave a single object.
            SceneManager.LoadScene(0);
            hw.Step();
        }

        Assert.Same(first, Music.Instance);
        Assert.Single(hw.World.Objects, o => o.GetComponent<Music>() != null);
        Assert.Equal(1, first.Awakes);
        // Three steps gave three updates, so the survivor kept running across the loads without
        // being woken again.
        Assert.Equal(3, first.Updates);
    }
}
