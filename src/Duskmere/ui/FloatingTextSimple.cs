using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>The plain floating label: each time it is enabled it takes its text's colour, moves by <see cref="Offset"/> and plays.</summary>
public sealed class FloatingTextSimple : FloatingTextBase
{
    public Vector3 Offset;
    private float? _opacity;

    protected override void OnEnable()
    {
        Label ??= GetComponent<TextRenderer>();
        if (Label != null)
        {
            // The last play faded the label out; its first opacity comes back, its colour stays whatever was set.
            _opacity ??= Label.color.a;
            Label.color = Label.color.WithAlpha(_opacity.Value);
            TextColor = Label.color;
        }
        transform.localPosition += Offset;
        Restart();
    }
}
