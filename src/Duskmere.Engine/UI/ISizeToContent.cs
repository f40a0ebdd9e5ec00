namespace Duskmere.Engine;

/// <summary>A component that sets its own box's size from its children (scroll content that grows with its list).</summary>
internal interface ISizeToContent
{
    /// <summary>Sets the box's size delta from its content; true when it changed, so the box is laid out again.</summary>
    bool FitSize(RectTransform box);

    /// <summary>The height the box would fit to at <paramref name="width"/>; false when it does not fit itself.</summary>
    bool TryMeasureHeight(RectTransform box, float width, out float height);
}
