using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// A trail of fading copies behind a moving sprite. While enabled, each time the owner has moved more than
/// <see cref="distancePerSpawn"/> since the last copy, a copy of the current frame is left in the world and fades from
/// the sprite's colour at enabling to <see cref="finalColor"/> over <see cref="trailLifetime"/>. Copies are kept and
/// reused rather than destroyed, so a dash allocates nothing once the pool has grown to the trail's length.
/// </summary>
public class SpriteAfterImage : Component
{
    public Color finalColor = Color.clear;
    public float trailLifetime = 0.25f;
    public float distancePerSpawn = 0.1f;
    public int spawnOnStart = 4;
    public SpriteRenderer? mainSpriteRenderer;

    /// <summary>Copies waiting to be used, hidden children of the owner.</summary>
    public readonly List<TrailFade> readyObjects = new();
    public Vector2 lastSpawnPosition;
    public Color initialColor;

    private int _made;

    /// <summary>The name every copy carries.</summary>
    protected virtual string TrailName => "Trail";

    /// <summary>Copies made so far, in use or waiting.</summary>
    public int Made => _made;

    protected override void Awake() => mainSpriteRenderer ??= GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        initialColor = mainSpriteRenderer?.color ?? Color.white;
        lastSpawnPosition = Here;
        while (readyObjects.Count < spawnOnStart) readyObjects.Add(Make());
    }

    protected override void OnDisable() => Trim(readyObjects);

    /// <summary>What happens to the waiting copies when the trail stops; they stay by default.</summary>
    protected virtual void Trim(List<TrailFade> ready) { }

    private Vector2 Here
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
    }

    protected override void Update()
    {
        var main = mainSpriteRenderer;
        if (main == null || main.sprite == null) return;
        var here = Here;
        if (Vector2.Distance(here, lastSpawnPosition) <= distancePerSpawn) return;
        TrailFade copy;
        if (readyObjects.Count > 0)
        {
            copy = readyObjects[^1];
            readyObjects.RemoveAt(readyObjects.Count - 1);
        }
        else copy = Make();
        copy.Begin(main, transform, initialColor, finalColor, trailLifetime);
        lastSpawnPosition = here;
    }

    private TrailFade Make()
    {
        var go = new GameObject(TrailName);
        go.transform.SetParent(transform, false);
        go.AddComponent<SpriteRenderer>();
        var fade = go.AddComponent<TrailFade>();
        fade.Owner = this;
        go.SetActive(false);
        _made++;
        return fade;
    }

    /// <summary>A copy has faded out: it goes back under the owner, hidden, to wait for the next use.</summary>
    internal void Return(TrailFade copy)
    {
        copy.gameObject.SetActive(false);
        copy.transform.SetParent(transform, false);
        if (!isActiveAndEnabled && KeepOnly >= 0 && readyObjects.Count >= KeepOnly)
        {
            Destroy(copy.gameObject);
            _made--;
            return;
        }
        readyObjects.Add(copy);
    }

    /// <summary>While stopped, no more waiting copies than this are kept (−1: all).</summary>
    protected virtual int KeepOnly => -1;

    /// <summary>Removes a waiting copy for good.</summary>
    protected void Discard(TrailFade copy)
    {
        Destroy(copy.gameObject);
        _made--;
    }
}
