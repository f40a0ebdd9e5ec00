namespace Duskmere.Engine;

/// <summary>Places its children's boxes before they are laid out (rows, columns, grids).</summary>
public abstract class LayoutGroup : Component
{
    /// <summary>Sets the children's anchors, positions and sizes inside <paramref name="box"/>.</summary>
    internal abstract void Arrange(RectTransform box);
}
