using System.Numerics;

namespace Duskmere.Engine;

/// <summary>Placement shared by the layout groups: boxes measured and placed from their parent's top-left corner.</summary>
internal static class LayoutMath
{
    private static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>Whether a child takes part in its parent's layout, and its box.</summary>
    public static bool TryChild(Transform child, out RectTransform rt)
    {
        rt = null!;
        var go = child.gameObject;
        if (!go.activeInHierarchy) return false;
        var r = go.UiRect;
        if (r == null) return false;
        rt = r;
        return true;
    }

    /// <summary>The size the box has now: its size delta once anchored to a point, else its last laid-out size.</summary>
    public static Vector2 CurrentSize(RectTransform rt)
    {
        var d = rt.sizeDelta;
        var s = rt.size;
        return new Vector2(rt.anchorMin.X == rt.anchorMax.X ? d.X : s.X, rt.anchorMin.Y == rt.anchorMax.Y ? d.Y : s.Y);
    }

    /// <summary>The height a child wants at a width: a label's wrapped text, a self-fitting group's content, else its own.</summary>
    public static float PreferredHeight(RectTransform rt, float width)
    {
        rt.RefreshNode();
        if (rt.NodeFit is { } fit && fit.TryMeasureHeight(rt, width, out float h)) return h;
        if (rt.NodeLabel is { } label && label.enabled)
        {
            // The label wraps at its box's width, so give it the width it is about to get.
            rt.LocalSize = new Vector2(width, rt.LocalSize.Y);
            return label.preferredHeight;
        }
        return CurrentSize(rt).Y;
    }

    /// <summary>Puts a child's box at (left, top) below the parent's top-left corner, keeping its pivot.</summary>
    public static void Place(RectTransform rt, float left, float top, float width, float height)
    {
        rt.anchorMin = TopLeft;
        rt.anchorMax = TopLeft;
        var p = rt.pivot;
        rt.anchoredPosition = new Vector2(left + width * p.X, -top - height * (1f - p.Y));
        rt.sizeDelta = new Vector2(width, height);
    }

    /// <summary>Sets the size delta that makes the box <paramref name="height"/> tall under its anchors; true on change.</summary>
    public static bool SetHeight(RectTransform box, float height)
    {
        float parentH = box.Parent?.size.Y ?? 0f;
        float dy = height - parentH * (box.anchorMax.Y - box.anchorMin.Y);
        var d = box.sizeDelta;
        if (d.Y == dy) return false;
        box.sizeDelta = new Vector2(d.X, dy);
        return true;
    }

    /// <summary>0 for left, 0.5 for centre, 1 for right.</summary>
    public static float Horizontal(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f,
        _ => 0.5f,
    };

    /// <summary>0 for top, 0.5 for middle, 1 for bottom (distance down from the top).</summary>
    public static float Vertical(TextAnchor a) => a switch
    {
        TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f,
        _ => 0.5f,
    };
}
