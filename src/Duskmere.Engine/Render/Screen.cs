namespace Duskmere.Engine;

/// <summary>The window's drawable size in pixels, as the host last reported it.</summary>
public static class Screen
{
    public static int width => World.Current.Render.ScreenWidth;
    public static int height => World.Current.Render.ScreenHeight;
}
