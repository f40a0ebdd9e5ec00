using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// The combat camera: eases after the hero (critically damped, real time), leads him by <see cref="lookAheadFactor"/>
/// in his facing when look-ahead is on, and keeps the view inside the level's map picture. The bounds are worked
/// out from what the window really shows and again whenever the window changes size; a map smaller than the view
/// on an axis centres the camera on that axis.
/// </summary>
public sealed class Camera2DFollow : Component
{
    public const float MaxSpeed = 1000f;
    /// <summary>World units kept between the view's edge and the map's.</summary>
    public const float MapMargin = 5f;
    /// <summary>Vertical easing is this much slower than horizontal, so jumps do not jerk the view.</summary>
    public const float VerticalDampingFactor = 1.5f;
    public const float StartDamping = 0.3f;
    public const float StartLookAheadFactor = 40f;

    public Transform? target;
    public Vector3 targetPosition;
    public float damping = StartDamping;
    public float lookAheadFactor = StartLookAheadFactor;
    public Vector2 m_CurrentVelocity;
    public Vector3 m_LookAheadPos;
    public bool RestrictX, RestrictY;
    public Vector2 Min, Max;
    public float CameraSizeX, CameraSizeY;
    /// <summary>The level's map picture; its bounds are the level's.</summary>
    public SpriteRenderer? CurrentMap;
    /// <summary>The level's bounds as a world rectangle, for places without one map picture; the picture wins when both are set.</summary>
    public Rect? MapRect;
    public GameObject[] Backgrounds = [];
    public bool LookAhead;

    private Camera? _camera;
    private int _screenW, _screenH;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        target = Game.Player();
        targetPosition = target != null ? target.position : transform.position;
        m_CurrentVelocity = Vector2.Zero;
        UpdateBounds();
        LookAhead = Profile.GetInt(ProfileKeys.LookAhead) != 0;
        transform.SetParent(null, true);
        transform.position = ClampPos(targetPosition);
    }

    protected override void LateUpdate()
    {
        if (Screen.width != _screenW || Screen.height != _screenH) UpdateBounds();
        if (!target.Alive())
        {
            target = Game.Player();
            if (target == null) return;
        }
        targetPosition = target.position;
        if (LookAhead) m_LookAheadPos = new Vector3(lookAheadFactor * (target.localScale.X < 0f ? -1f : 1f), 0f, 0f);
        float dt = Time.unscaledDeltaTime;
        var p = transform.position;
        float x = SmoothDamp(p.X, targetPosition.X + m_LookAheadPos.X, ref m_CurrentVelocity.X, damping, MaxSpeed, dt);
        float y = SmoothDamp(p.Y, targetPosition.Y + m_LookAheadPos.Y, ref m_CurrentVelocity.Y, damping * VerticalDampingFactor, MaxSpeed, dt);
        transform.position = ClampPos(new Vector3(x, y, 0f));
    }

    /// <summary>Measures the view and, with a map picture, the range the camera's centre may take.</summary>
    public void UpdateBounds()
    {
        _screenW = Screen.width;
        _screenH = Screen.height;
        if (_camera != null)
        {
            // The whole-number zoom shows at least twice the orthographic size; the bounds need what is really seen.
            float zoom = _camera.Zoom(_screenH);
            CameraSizeY = _screenH / zoom;
            CameraSizeX = _screenW / zoom;
        }
        Vector2 lo, hi;
        if (CurrentMap != null && CurrentMap.sprite != null) MapBounds(CurrentMap, out lo, out hi);
        else if (MapRect is Rect r) (lo, hi) = (new Vector2(r.x, r.y), new Vector2(r.xMax, r.yMax));
        else return;
        if (RestrictX) Range(lo.X, hi.X, CameraSizeX, out Min.X, out Max.X);
        if (RestrictY) Range(lo.Y, hi.Y, CameraSizeY, out Min.Y, out Max.Y);
    }

    private static void Range(float mapMin, float mapMax, float view, out float min, out float max)
    {
        min = mapMin + view / 2f + MapMargin;
        max = mapMax - view / 2f - MapMargin;
        // A map narrower than the view: the clamp would invert, so sit in the middle instead.
        if (min > max) min = max = (mapMin + mapMax) / 2f;
    }

    /// <summary>The world box a sprite renderer covers.</summary>
    public static void MapBounds(SpriteRenderer map, out Vector2 min, out Vector2 max)
    {
        var s = map.sprite!;
        var t = map.transform;
        var scale = t.lossyScale;
        float w = s.rect.width * MathF.Abs(scale.X), h = s.rect.height * MathF.Abs(scale.Y);
        var p = t.position;
        min = new Vector2(p.X - s.pivot.X * w, p.Y - s.pivot.Y * h);
        max = min + new Vector2(w, h);
    }

    public Vector3 ClampPos(Vector3 pos)
    {
        float x = RestrictX ? Math.Clamp(pos.X, Min.X, Max.X) : pos.X;
        float y = RestrictY ? Math.Clamp(pos.Y, Min.Y, Max.Y) : pos.Y;
        return new Vector3(x, y, 0f);
    }

    public void SetLookAhead(bool value)
    {
        LookAhead = value;
        if (!value) m_LookAheadPos = Vector3.Zero;
    }

    public void SetBackground(int index)
    {
        for (int i = 0; i < Backgrounds.Length; i++)
            if (Backgrounds[i] != null) Backgrounds[i].SetActive(i == index);
    }

    /// <summary>
    /// The critically damped ease (Game Programming Gems 4, 1.10): moves towards the target without overshooting it,
    /// no faster than <paramref name="maxSpeed"/>, keeping its velocity between calls.
    /// </summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        if (!(deltaTime > 0f)) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float originalTo = target;
        float maxChange = maxSpeed * smoothTime;
        float change = Math.Clamp(current - target, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        if (originalTo - current > 0f == output > originalTo)
        {
            output = originalTo;
            velocity = 0f;
        }
        return output;
    }
}
