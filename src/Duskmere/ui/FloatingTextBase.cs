using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// What both floating labels do: rise, swell for six ticks, shrink for six, pause, fade in eleven steps and
/// switch off (back to a pool). A tick runs once more than 0.033 s has gathered.
/// </summary>
public abstract class FloatingTextBase : Component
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

    protected void Restart()
    {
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
