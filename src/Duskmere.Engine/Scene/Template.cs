namespace Duskmere.Engine;

/// <summary>
/// Code that builds an object tree with its components and settings. Build runs with Awake held back,
/// so settings written while building are in place when Awake runs.
/// </summary>
public class Template
{
    private readonly Func<GameObject>? _build;

    public string Name { get; }

    public Template(string name, Func<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    protected Template(string name) => Name = name;

    protected internal virtual GameObject Build() =>
        _build?.Invoke() ?? throw new InvalidOperationException($"Template '{Name}' has nothing to build.");

    public override string ToString() => Name;
}
