using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Content.Scenes;

/// <summary>Sets the scene camera's size once the scene is built (its camera cannot be looked up before).</summary>
public sealed class WideView : Component
{
    public float Size = 90f;

    protected override void Start()
    {
        if (Game.Camera() is not { } cam) return;
        cam.orthographicSize = Size;
        // The follow keeps inside the map by the view it measured; it must measure the wider one.
        cam.GetComponent<Camera2DFollow>()?.UpdateBounds();
    }
}
