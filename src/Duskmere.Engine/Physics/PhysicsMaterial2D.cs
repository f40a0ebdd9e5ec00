namespace Duskmere.Engine;

/// <summary>
/// Surface of a collider or body. Two surfaces in contact combine friction by the geometric mean,
/// so a zero-friction material slides on anything, and bounciness by the larger of the two.
/// </summary>
public sealed class PhysicsMaterial2D
{
    /// <summary>What a collider without a material of its own (or its body's) uses.</summary>
    public static readonly PhysicsMaterial2D Default = new("Default", 0.4f, 0f);

    public string name { get; set; }

    private float _friction, _bounciness;

    public float friction
    {
        get => _friction;
        set => _friction = value > 0f ? value : 0f;
    }

    /// <summary>0 stops dead, 1 keeps the whole speed of an impact.</summary>
    public float bounciness
    {
        get => _bounciness;
        set => _bounciness = value > 0f ? value : 0f;
    }

    public PhysicsMaterial2D(string name = "Material", float friction = 0.4f, float bounciness = 0f)
    {
        this.name = name;
        this.friction = friction;
        this.bounciness = bounciness;
    }

    internal static float CombineFriction(float a, float b) => MathF.Sqrt(a * b);

    internal static float CombineBounciness(float a, float b) => MathF.Max(a, b);

    public override string ToString() => name;
}
