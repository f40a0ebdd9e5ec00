using Duskmere.Engine;

namespace Duskmere.Content.Art.Enemies;

/// <summary>
/// The colours of glints, smears and glows: a shade lighter than the base colour they echo, so a warning flash never
/// shares a colour with the figure it flashes on.
/// </summary>
internal static class Glints
{
    public static readonly Color32 White = Color32.Hex("fff8e8");
    public static readonly Color32 Ember = Color32.Hex("ffe6a0");
    public static readonly Color32 Frost = Color32.Hex("c0fbff");
    public static readonly Color32 Spring = Color32.Hex("d8ffb0");
    public static readonly Color32 Violet = Color32.Hex("e8b8ff");
}
