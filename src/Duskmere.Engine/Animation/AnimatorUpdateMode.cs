namespace Duskmere.Engine;

/// <summary>Which clock drives an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: frozen while the time scale is 0.</summary>
    Normal,

    /// <summary>Real time, so interface animations keep playing while the game is paused.</summary>
    UnscaledTime,
}
