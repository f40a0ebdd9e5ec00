using System.Numerics;

namespace Duskmere.Engine;

/// <summary>
/// The real frame loop on a fixed clock, with no window: for tests, the bench and the host's --headless mode.
/// Input is scripted: press and release keys, move and click the mouse, then step frames.
/// </summary>
public sealed class HeadlessWorld : IDisposable
{
    public const double FrameTime = 1.0 / 60.0;

    public World World { get; }

    public InputState Input => World.Input;

    public HeadlessWorld(int seed = 1, IProfileStore? profile = null, bool rethrowErrors = true)
    {
        World = new World { RethrowErrors = rethrowErrors };
        Rand.Use(new SeededRandom(seed));
        Profile.Use(profile ?? new MemoryProfileStore());
        AudioOutput.Use(new RecordingAudioBackend());
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Frame(FrameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameTime - 1e-6);
        Step(Math.Max(frames, 0));
    }

    public GameObject Instantiate(Template template, Vector3? position = null)
    {
        World.MakeCurrent();
        return EngineObject.Instantiate(template, null, position);
    }

    /// <summary>Makes a live object with one component of the given type.</summary>
    public T Create<T>(string name = "") where T : Component, new()
    {
        World.MakeCurrent();
        var go = new GameObject(name.Length > 0 ? name : typeof(T).Name);
        return go.AddComponent<T>();
    }

    public void Press(Key key) => Input.SetKey(key, true);
    public void Release(Key key) => Input.SetKey(key, false);

    /// <summary>Down for one frame, then up for one frame.</summary>
    public void Tap(Key key)
    {
        Press(key);
        Step();
        Release(key);
        Step();
    }

    /// <summary>Down and up again before the next frame, as a quick key tap reaches the host.</summary>
    public void TapWithinFrame(Key key)
    {
        Input.AddKeyPress(key);
        Input.AddKeyRelease(key);
        Step();
    }

    public void Hold(Key key, double seconds)
    {
        Press(key);
        StepSeconds(seconds);
        Release(key);
    }

    public void Press(GamepadButton b) => Input.SetGamepadButton(b, true);
    public void Release(GamepadButton b) => Input.SetGamepadButton(b, false);
    public void SetAxis(GamepadAxis a, float v) => Input.SetAxis(a, v);

    public void MoveMouse(Vector2 screen) => Input.MousePosition = screen;

    public void Click(Vector2 screen)
    {
        MoveMouse(screen);
        Input.SetMouseButton(MouseButton.Left, true);
        Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    /// <summary>Pressed and released between two frames (a touchpad tap): the frame sees both and the button free.</summary>
    public void ClickWithinFrame(Vector2 screen)
    {
        MoveMouse(screen);
        Input.AddMousePress(MouseButton.Left);
        Input.AddMouseRelease(MouseButton.Left);
        Step();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        MoveMouse(from);
        Input.SetMouseButton(MouseButton.Left, true);
        Step();
        for (int i = 1; i <= steps; i++)
        {
            MoveMouse(Vector2.Lerp(from, to, i / (float)steps));
            Step();
        }
        Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    public void Dispose() => World.Dispose();
}
