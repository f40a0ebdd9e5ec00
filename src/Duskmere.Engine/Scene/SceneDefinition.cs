namespace Duskmere.Engine;

/// <summary>
/// A scene built by code. <see cref="Prepare"/> does slow work in steps (yielding progress 0..1) while an
/// asynchronous load shows its progress; <see cref="Build"/> then makes the objects, Awake held back until all exist.
/// </summary>
public abstract class SceneDefinition
{
    public abstract string Name { get; }

    public virtual IEnumerable<float> Prepare()
    {
        yield break;
    }

    public abstract void Build();

    public static SceneDefinition Create(string name, Action build) => new Simple(name, build);

    private sealed class Simple(string name, Action build) : SceneDefinition
    {
        public override string Name => name;
        public override void Build() => build();
    }
}
