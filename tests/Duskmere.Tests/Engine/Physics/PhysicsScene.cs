using System.Numerics;
using Duskmere.Engine;
using Duskmere.Tests.Engine.Scene;

namespace Duskmere.Tests.Engine.Physics;

/// <summary>Builds boxes for physics tests and steps the world one physics step per frame.</summary>
internal static class PhysicsScene
{
    public const float Dt = 0.02f;

    /// <summary>One frame of exactly one fixed step, so tests count steps, not frames.</summary>
    public static void Steps(HeadlessWorld hw, int steps)
    {
        for (int i = 0; i < steps; i++) hw.World.Frame(Clock.FixedStep);
    }

    public static GameObject Solid(string name, Vector2 center, Vector2 size, int layer = 0)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(center, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        return go;
    }

    public static GameObject Trigger(string name, Vector2 center, Vector2 size, int layer = 0)
    {
        var go = Solid(name, center, size, layer);
        go.GetComponent<BoxCollider2D>()!.isTrigger = true;
        return go;
    }

    public static Rigidbody2D Body(string name, Vector2 center, Vector2 size, RigidbodyType2D type = RigidbodyType2D.Dynamic,
        int layer = 0, float gravityScale = 1f)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(center, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.bodyType = type;
        rb.gravityScale = gravityScale;
        go.AddComponent<BoxCollider2D>().size = size;
        return rb;
    }

    /// <summary>The lowest point of the object's box collider in world units.</summary>
    public static float Bottom(Component c) => c.GetComponent<BoxCollider2D>()!.bounds.min.Y;
}

/// <summary>Writes every contact step it hears to the current log as "Self.Step(Other)".</summary>
internal sealed class ContactRecorder : Component
{
    private void Note(string step, Collider2D other) => CallLog.Current.Add($"{name}.{step}({other.name})");

    protected internal override void OnTriggerEnter2D(Collider2D other) => Note("TriggerEnter", other);
    protected internal override void OnTriggerStay2D(Collider2D other) => Note("TriggerStay", other);
    protected internal override void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other);
    protected internal override void OnCollisionEnter2D(Collision2D c) => Note("CollisionEnter", c.collider);
    protected internal override void OnCollisionStay2D(Collision2D c) => Note("CollisionStay", c.collider);
    protected internal override void OnCollisionExit2D(Collision2D c) => Note("CollisionExit", c.collider);
}
