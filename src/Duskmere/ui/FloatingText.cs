using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// A number or word that pops up in the world: rises, swells for six ticks, shrinks for six, pauses,
/// fades in eleven steps and deactivates itself for the pool. A tick runs once more than 0.033 s has gathered.
/// </summary>
public sealed class FloatingText : Component
{
    private const float TickTime = 0.033f;

    public TextRenderer? Label;
    public Color TextColor = Color.white;
    public float MoveSpeed = 30f;
    public float timerToAnimate;
    public float DisappearTimer;
    public int increaseTicks, decreaseTicks, disappearTicks;
    public Vector3 ChangeScaleVector = new(0.1f, 0.1f, 0f);
    public Vector3 StartSlaceVector = Vector3.One;

    public void Set(string text, Color color, Vector2 position)
    {
        Label ??= GetComponent<TextRenderer>();
        TextColor = color;
        if (Label != null)
        {
            Label.text = text;
            Label.color = color;
        }
        transform.position = new Vector3(position.X, position.Y, 0f);
        transform.localScale = StartSlaceVector;
        timerToAnimate = 0f;
        DisappearTimer = 0f;
        increaseTicks = decreaseTicks = disappearTicks = 0;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        var p = transform.position;
        transform.position = new Vector3(p.X, p.Y + MoveSpeed * dt, p.Z);
        timerToAnimate += dt;
        if (timerToAnimate <= TickTime) return;
        timerToAnimate = 0f;
        Tick(dt);
    }

    private void Tick(float dt)
    {
        if (increaseTicks < 6)
        {
            increaseTicks++;
            transform.localScale += ChangeScaleVector;
        }
        else if (decreaseTicks < 6)
        {
            decreaseTicks++;
            transform.localScale -= ChangeScaleVector;
        }
        else if (DisappearTimer < 0.05f)
        {
            DisappearTimer += dt;
        }
        else if (disappearTicks < 11)
        {
            disappearTicks++;
            if (Label != null) Label.color = Label.color.WithAlpha(Label.color.a - 0.1f);
        }
        else
        {
            gameObject.SetActive(false);
        }
    }
}
