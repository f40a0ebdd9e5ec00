using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Core;

public static partial class Game
{
    // Shared scene objects by tag, looked up again once the cached one is gone, and forgotten when a scene loads so no
    // static keeps an object of the scene before.
    private static Transform? _player;
    private static GameObject? _canvas;
    private static Engine.Camera? _camera;
    private static PlayerHealth? _playerHealth;
    private static GameObject? _combo;
    private static IBuffApplier? _buffManager;
    private static IRunStatistics? _statistics;
    private static ICameraShaker? _cameraShaker;

    /// <summary>The hero's transform (the object tagged "Player"), or null when there is none.</summary>
    public static Transform? Player()
    {
        if (!_player.Alive())
        {
            SceneStatics.Watch();
            _player = GameObject.FindWithTag("Player")?.transform;
        }
        return _player;
    }

    /// <summary>The hero's health (either hero's kind), or null when there is no hero.</summary>
    public static PlayerHealth? PlayerHealth()
    {
        if (!_playerHealth.Alive())
        {
            SceneStatics.Watch();
            _playerHealth = Player()?.GetComponent<PlayerHealth>();
        }
        return _playerHealth;
    }

    /// <summary>The object tagged "Combo".</summary>
    public static GameObject? Combo()
    {
        if (!_combo.Alive())
        {
            SceneStatics.Watch();
            _combo = GameObject.FindWithTag("Combo");
        }
        return _combo;
    }

    /// <summary>The object tagged "Canvas".</summary>
    public static GameObject? Canvas()
    {
        if (!_canvas.Alive())
        {
            SceneStatics.Watch();
            _canvas = GameObject.FindWithTag("Canvas");
        }
        return _canvas;
    }

    /// <summary>The camera on the object tagged "MainCamera".</summary>
    public static Engine.Camera? Camera()
    {
        if (!_camera.Alive())
        {
            SceneStatics.Watch();
            _camera = GameObject.FindWithTag("MainCamera")?.GetComponent<Engine.Camera>();
        }
        return _camera;
    }

    /// <summary>The buff manager on the "Canvas" object; null (and nothing applied) in a scene without one.</summary>
    public static IBuffApplier? BuffManager()
    {
        if (!Alive(_buffManager)) _buffManager = Canvas()?.GetComponent<IBuffApplier>();
        return _buffManager;
    }

    /// <summary>The run statistics on the "Canvas" object; null outside a combat run.</summary>
    public static IRunStatistics? Statistics()
    {
        if (!Alive(_statistics)) _statistics = Canvas()?.GetComponent<IRunStatistics>();
        return _statistics;
    }

    /// <summary>The camera shaker on the object tagged "MainCamera"; null when the camera has none.</summary>
    public static ICameraShaker? CameraShaker()
    {
        if (!Alive(_cameraShaker))
        {
            SceneStatics.Watch();
            _cameraShaker = GameObject.FindWithTag("MainCamera")?.GetComponent<ICameraShaker>();
        }
        return _cameraShaker;
    }

    private static bool Alive(object? piece) => piece is Component c ? c.Alive() : piece != null;

    internal static void ClearSceneLookups()
    {
        _buffManager = null;
        _statistics = null;
        _cameraShaker = null;
        _player = null;
        _canvas = null;
        _camera = null;
        _playerHealth = null;
        _combo = null;
    }
}
