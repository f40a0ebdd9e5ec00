using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Progression;

/// <summary>
/// The level-up flourish over the hero: a golden column that rises and fades, sparks climbing around it and
/// "Level up!" floating up; it switches itself off when done, ready to be shown again.
/// </summary>
public sealed class LevelUpEffect : Component
{
    public const float Duration = 1.6f;
    public static readonly Color Gold = new(1f, 0.8f, 0.3f, 1f), Pale = new(1f, 0.96f, 0.75f, 1f);

    public RectRenderer? Column, Core;
    public RectRenderer[] Sparks = [];
    public TextRenderer? Text;
    public float timer;

    protected override void OnEnable()
    {
        timer = 0f;
        var p = transform.position;
        PoolingSingleton.Instance?.SpawnParticles(new Vector2(p.X, p.Y + 4f), Gold, Pale);
        Apply();
    }

    protected override void Update()
    {
        timer += Time.deltaTime;
        if (timer >= Duration)
        {
            gameObject.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        float t = timer / Duration;
        // Up fast, then hold and fade.
        float rise = MathF.Min(t * 4f, 1f);
        float fade = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        if (Column != null)
        {
            Column.size = new Vector2(14f - 6f * t, 40f * rise);
            Column.color = Gold.WithAlpha(0.35f * fade);
        }
        if (Core != null)
        {
            Core.size = new Vector2(4f, 44f * rise);
            Core.color = Pale.WithAlpha(0.7f * fade);
        }
        for (int i = 0; i < Sparks.Length; i++)
        {
            float phase = i / (float)Sparks.Length;
            float a = (phase + t * 1.5f) * MathF.Tau;
            float y = ((phase * 37f + t * 48f) % 44f);
            Sparks[i].transform.localPosition = new Vector3(MathF.Round(MathF.Cos(a) * 10f), MathF.Round(y), 0f);
            Sparks[i].color = (i % 2 == 0 ? Gold : Pale).WithAlpha(fade);
        }
        if (Text != null)
        {
            Text.transform.localPosition = new Vector3(0f, 48f + 12f * rise, 0f);
            Text.color = Gold.WithAlpha(fade);
        }
    }
}
