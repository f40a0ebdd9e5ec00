namespace Duskmere.Engine;

/// <summary>Base of everything the camera draws: a sorting layer, an order in it, and whether it was on screen.</summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = "Default";
    internal int RenderSlot = -1;

    public int sortingLayerID { get; private set; } = SortingLayers.IndexOf("Default");

    public string sortingLayerName
    {
        get => _sortingLayerName;
        set
        {
            _sortingLayerName = value;
            sortingLayerID = SortingLayers.IndexOf(value);
        }
    }

    public int sortingOrder { get; set; }

    /// <summary>Whether the last frame drew any of it; animators skip work when it is off screen.</summary>
    public bool isVisible { get; internal set; }

    protected internal override void OnEnable() => gameObject.World.Render.Add(this);

    protected internal override void OnDisable()
    {
        gameObject.World.Render.Remove(this);
        isVisible = false;
    }

    /// <summary>Adds this frame's commands; returns whether anything was on screen.</summary>
    internal abstract bool Emit(in RenderView view, DrawList list);
}
