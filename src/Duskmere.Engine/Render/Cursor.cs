namespace Duskmere.Engine;

/// <summary>Whether the host shows the system's pointer over the window; hidden when the game draws its own.</summary>
public static class Cursor
{
    public static bool visible
    {
        get => World.Current.Render.CursorVisible;
        set => World.Current.Render.CursorVisible = value;
    }
}
