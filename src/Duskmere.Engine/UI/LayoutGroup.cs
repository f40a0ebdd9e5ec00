namespace Duskmere.Engine;

/// <summary>Places its children's boxes before they are laid out (rows, columns, grids).</summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Sets the children's anchors, positions and sizes inside <paramref name="box"/>.</summary>
    internal abstract void Arrange(RectTransform box);

    // A setting or the group's state changed: this box is arranged again, and the layouts above it measure it again.
    private protected void Changed() => RectTransform.ContentChanged(this);

    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Changed();
    }

    protected internal override void OnEnable() => Changed();

    protected internal override void OnDisable() => Changed();
}
