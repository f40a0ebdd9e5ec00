using Duskmere.Combat;
using Duskmere.Engine;

namespace Duskmere.Core;

public static partial class Game
{
    // Shared scene objects by tag, looked up again once the cached one is gone (after a scene change).
    private static Transform? _player;
    private static GameObject? _canvas;
    private static Engine.Camera? _camera;
    private static PlayerHealth? _playerHealth;
    private static GameObject? _combo;

    /// <summary>The hero's transform (the object tagged "Player"), or null when there is none.</summary>
    public static Transform? Player()
    {
        if (!_player.Alive()) _player = GameObject.FindWithTag("Player")?.transform;
        return _player;
    }

    /// <summary>The hero's health (either hero's kind), or null when there is no hero.</summary>
    public static PlayerHealth? PlayerHealth()
    {
        if (!_playerHealth.Alive()) _playerHealth = Player()?.GetComponent<PlayerHealth>();
        return _playerHealth;
    }

    /// <summary>The object tagged "Combo".</summary>
    public static GameObject? Combo()
    {
        if (!_combo.Alive()) _combo = GameObject.FindWithTag("Combo");
        return _combo;
    }

    /// <summary>The object tagged "Canvas".</summary>
    public static GameObject? Canvas()
    {
        if (!_canvas.Alive()) _canvas = GameObject.FindWithTag("Canvas");
        return _canvas;
    }

    /// <summary>The camera on the object tagged "MainCamera".</summary>
    public static Engine.Camera? Camera()
    {
        if (!_camera.Alive()) _camera = GameObject.FindWithTag("MainCamera")?.GetComponent<Engine.Camera>();
        return _camera;
    }

    private static void ClearSceneLookups()
    {
        _player = null;
        _canvas = null;
        _camera = null;
        _playerHealth = null;
        _combo = null;
    }
}
