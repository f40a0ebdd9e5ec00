/*
 * Keeps the registry of enabled renderers and cameras and rebuilds the draw list from it.
 * Renderers enter and leave through Add and Remove, each remembering its array index in
 * RenderSlot, so removal needs no search and just leaves a hole. Build clears the list, closes the
 * holes, lets the renderers emit against the main camera's view, runs ScreenPass and sorts last,
 * because the list reads in draw order only once its keys are sorted.
 */
namespace Duskmere.Engine;

/// <summary>Collects the frame's draw list from every enabled renderer, culled to the main camera's view.</summary>
public sealed class RenderSystem
{
    private readonly World _world;
    private Renderer?[] _renderers = new Renderer?[256];
    private int _count, _holes;
    private readonly List<Camera> _cameras = new(2);

    internal RenderSystem(World world) => _world = world;

    public DrawList DrawList { get; } = new();

    public int ScreenWidth { get; private set; } = 1280;
    /// <summary>The system's pointer over the window; the host applies it after each frame.</summary>
    public bool CursorVisible { get; set; } = true;
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Off for runs that never look (the physics bench); visibility then stays false.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Screen-space drawing (the interface canvases) after the world's renderers.</summary>
    public Action<DrawList>? ScreenPass { get; set; }

    /// <summary>
    /// The camera registered earliest among those still enabled; removing it promotes the next.
    /// </summary>
    public Camera? MainCamera => _cameras.Count > 0 ? _cameras[0] : null;

    public void SetScreenSize(int width, int height)
    {
        // At least 1 pixel, since a height of 0 could give a zoom of 0, by which RenderView
        // divides.
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    internal void Add(Renderer r)
    {
        if (r.RenderSlot >= 0) return;
        if (_count == _renderers.Length) Array.Resize(ref _renderers, _count * 2);
        r.RenderSlot = _count;
        _renderers[_count++] = r;
    }

    internal void Remove(Renderer r)
    {
        if (r.RenderSlot < 0) return;
        _renderers[r.RenderSlot] = null;
        r.RenderSlot = -1;
        _holes++;
    }

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c)) _cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal void Build()
    {
        var list = DrawList;
        list.Clear();
        list.ScreenWidth = ScreenWidth;
        list.ScreenHeight = ScreenHeight;
        if (!Enabled) return;
        Compact();
        var cam = MainCamera;
        if (cam != null)
        {
            list.Background = cam.backgroundColor.ToColor32();
            var view = cam.View(ScreenWidth, ScreenHeight);
            for (int i = 0; i < _count; i++)
            {
                var r = _renderers[i]!;
                bool seen;
                try
                {
                    seen = r.Emit(view, list);
                }
                catch (Exception e)
                {
                    // Caught per renderer so that one failure does not end the loop; commands it
                    // added before throwing stay in the list.
                    _world.ReportError(r, e);
                    seen = false;
                }
                r.isVisible = seen;
            }
        }
        ScreenPass?.Invoke(list);
        list.Sort();
    }

    /// <summary>
    /// Slides live renderers down without changing their order, which decides ties in the sort.
    /// RenderSlot is rewritten with each move, or a later Remove would clear another renderer's
    /// entry.
    /// </summary>
    private void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var r = _renderers[i];
            if (r == null) continue;
            r.RenderSlot = w;
            _renderers[w++] = r;
        }
        Array.Clear(_renderers, w, _count - w);
        _count = w;
        _holes = 0;
    }
}
