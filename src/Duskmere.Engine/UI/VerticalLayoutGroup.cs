namespace Duskmere.Engine;

/// <summary>
/// A column of children from the top. With <see cref="fitHeightToContent"/> the box's own height follows
/// the column (scroll content that grows with its list).
/// </summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup, ISizeToContent
{
    private bool _fitHeightToContent;

    public bool fitHeightToContent
    {
        get => _fitHeightToContent;
        set => Set(ref _fitHeightToContent, value);
    }

    private protected override bool IsVertical => true;

    bool ISizeToContent.FitSize(RectTransform box) =>
        isActiveAndEnabled && fitHeightToContent && LayoutMath.SetHeight(box, ContentHeight(box, box.size.X));

    bool ISizeToContent.TryMeasureHeight(RectTransform box, float width, out float height)
    {
        height = isActiveAndEnabled && fitHeightToContent ? ContentHeight(box, width) : 0f;
        return isActiveAndEnabled && fitHeightToContent;
    }
}
