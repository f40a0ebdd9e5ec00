using System.Numerics;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>The plain floating label: each time it is enabled it takes its text's colour, moves by <see cref="Offset"/> and plays.</summary>
public sealed class FloatingTextSimple : FloatingTextBase
{
    public Vector3 Offset;

    protected override void OnEnable()
    {
        Label ??= GetComponent<TextRenderer>();
        if (Label != null) TextColor = Label.color;
        transform.localPosition += Offset;
        Restart();
    }
}
