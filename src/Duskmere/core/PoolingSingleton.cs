using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.Core;

/// <summary>
/// Recycles floating texts and particle bursts. An object is reused only after it has switched itself off;
/// the pool grows when everything is busy and never shrinks.
/// </summary>
public sealed class PoolingSingleton : Singleton<PoolingSingleton>
{
    public Template? FloatingTextPrefab, ParticlePrefab;
    public readonly Queue<GameObject> TextPopups = new(), Particles = new();
    public Vector2 TextPopupOffset = new(0f, 22f);

    public void SpawnFloatingText(string Text, Color TextColor, Vector2 CalledPosition)
    {
        if (FloatingTextPrefab == null) return;
        var go = Take(TextPopups, FloatingTextPrefab);
        go.GetComponent<UI.FloatingText>()?.Set(Text, TextColor, CalledPosition + TextPopupOffset);
        Release(TextPopups, go);
    }

    /// <summary>A number grouped by spaces, "+" in front when positive.</summary>
    public void SpawnFloatingText(float Number, Color TextColor, Vector2 CalledPosition) =>
        SpawnFloatingText(NumberText(Number), TextColor, CalledPosition);

    // Hits repeat the same few shown numbers: each is formatted once, so a fight's numbers allocate nothing once warm.
    // Keyed by what is shown, not the raw value: defence and blocks make every hit a fresh fraction of the same number.
    private const int MaxNumberTexts = 1024;
    private readonly Dictionary<float, string> _numberTexts = new();

    private string NumberText(float number)
    {
        float key = ShownKey(number);
        if (_numberTexts.TryGetValue(key, out var text)) return text;
        if (_numberTexts.Count >= MaxNumberTexts) _numberTexts.Clear();
        text = Utils.ToStringWithSpaces(number);
        _numberTexts[key] = text;
        return text;
    }

    // Halves round to even, as the runtime's whole-number format does; what rounds to nought keeps its sign apart
    // ("+0", "-0", "0") under keys no whole number can take.
    private static float ShownKey(float number)
    {
        float whole = MathF.Round(number, MidpointRounding.ToEven);
        if (whole != 0f || float.IsNaN(number)) return whole;
        return number > 0f ? 0.5f : float.IsNegative(number) ? -0.5f : 0f;
    }

    public void SpawnParticles(Vector2 Position, Color MinColor, Color MaxColor)
    {
        if (ParticlePrefab == null) return;
        var go = Take(Particles, ParticlePrefab);
        go.transform.position = new Vector3(Position.X, Position.Y, 0f);
        var burst = go.GetComponent<ParticleBurst>();
        if (burst != null)
        {
            burst.MinColor = MinColor;
            burst.MaxColor = MaxColor;
        }
        Release(Particles, go);
    }

    private GameObject Take(Queue<GameObject> queue, Template template)
    {
        // A destroyed head would block reuse for good.
        while (queue.Count > 0 && !queue.Peek().Alive()) queue.Dequeue();
        if (queue.Count == 0 || queue.Peek().activeSelf)
        {
            var made = Instantiate(template, transform);
            made.SetActive(false);
            return made;
        }
        return queue.Dequeue();
    }

    private static void Release(Queue<GameObject> queue, GameObject go)
    {
        // Activation plays it (a burst starts in OnEnable); configuration is already in place.
        if (go.activeSelf) go.SetActive(false);
        go.SetActive(true);
        queue.Enqueue(go);
    }
}
