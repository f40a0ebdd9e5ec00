using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Combat;

/// <summary>
/// Copies of one spell object kept by the skill that makes them: a spent projectile or explosion switches itself
/// off and waits here for the next cast instead of being destroyed, so casting allocates nothing once warm.
/// </summary>
public sealed class SpellPool
{
    private readonly Template _template;
    private readonly List<GameObject> _all = new();

    public SpellPool(Template template) => _template = template;

    /// <summary>An idle copy (or a new one) at the point, switched on.</summary>
    public GameObject Take(Vector2 at, float scaleX = 1f)
    {
        GameObject? go = null;
        for (int i = _all.Count - 1; i >= 0; i--)
        {
            if (!_all[i].Alive())
            {
                _all.RemoveAt(i);
                continue;
            }
            if (_all[i].activeSelf) continue;
            go = _all[i];
            break;
        }
        if (go == null)
        {
            go = EngineObject.Instantiate(_template, new Vector3(at, 0f));
            go.SetActive(false);
            _all.Add(go);
        }
        go.transform.position = new Vector3(at, 0f);
        var s = go.transform.localScale;
        go.transform.localScale = new Vector3(MathF.Abs(s.X) * scaleX, s.Y, s.Z);
        var rb = go.GetComponent<Rigidbody2D>();
        if (rb != null) rb.position = at;
        go.SetActive(true);
        Taken++;
        return go;
    }

    /// <summary>Copies handed out so far, reused ones counted each time.</summary>
    public int Taken { get; private set; }

    /// <summary>Copies made so far (idle or at work).</summary>
    public int Count => _all.Count;
}
