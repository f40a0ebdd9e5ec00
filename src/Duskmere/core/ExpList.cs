namespace Duskmere.Core;

public static class ExpList
{
    /// <summary>Experience a level needs: the level cubed (32-bit), doubled from level 200 on.</summary>
    public static float RequiredExp(int lvl)
    {
        int e = unchecked(lvl * lvl * lvl);
        if (lvl >= 200) e = unchecked(e * 2);
        return e;
    }
}
