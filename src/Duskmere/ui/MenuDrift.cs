using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The menu's living backdrop: the camera travels slowly to the right over the parallax layers, and each ground
/// column steps forward by the strip's width once it falls out of view behind, so the road never ends.
/// </summary>
public sealed class MenuDrift : Component
{
    public float Speed = 18f;
    /// <summary>Ground columns (each a tile and what lies under it), side by side <see cref="ColumnWidth"/> apart.</summary>
    public List<Transform> Columns = new();
    public float ColumnWidth = 16f;

    protected override void Update()
    {
        var p = transform.position;
        p.X += Speed * Time.deltaTime;
        transform.position = p;
        float span = Columns.Count * ColumnWidth;
        float behind = p.X - span / 2f;
        foreach (var c in Columns)
        {
            var cp = c.position;
            if (cp.X + ColumnWidth >= behind) continue;
            cp.X += span;
            c.position = cp;
        }
    }
}
