using System.Numerics;
using Duskmere.Combat;
using Duskmere.Content.Art.Terrain;
using Duskmere.Engine;
using static Duskmere.Engine.EngineObject;

namespace Duskmere.Places;

/// <summary>
/// Builds a random terrain map: one of eight styles walks a column cursor from left to right placing ground
/// (cliffs, plateaus, pits with or without bridges), every column solid down to row 0; each tile takes the picture
/// its neighbours ask for, flat stretches get decorations and become enemy spawn points, the start point moves to
/// the rightmost of them, and a handful of boxes drop from the sky where they leave the way open. Cell (x, y) has its lower-left corner at
/// (<see cref="Offset"/> × x, <see cref="Offset"/> × y) from the map's object.
/// </summary>
public sealed class MapGenerator : Component
{
    public const int StyleCount = 8;
    public static readonly string[] StyleNames =
        ["ReneralMap", "PlatoMap", "PitMap", "UpMap", "DownMap", "UpperPitMap", "CliffPitMap", "JustPitMap"];

    /// <summary>The ground never drops below this row.</summary>
    public const int LowestRow = 5;
    public const int MinBoxes = 10, MaxBoxes = 16;
    /// <summary>Tiles per side of one baked picture of the terrain.</summary>
    public const int ChunkTiles = 16;
    public static readonly Vector2 SpawnPointLift = new(0f, 40f);
    public static readonly Vector2 StartPointLift = new(0f, 19.5f);
    // Against the world's 9.81, like the hero, so boxes fall as briskly as he does.
    public const float BoxGravityScale = 60f;
    public static readonly Vector2 BoxSize = new(14f, 14f);
    public const float BridgeDeck = 4f;
    /// <summary>How far below the map a box that fell through a pit is removed.</summary>
    public const float FallOutDepth = 64f;
    /// <summary>
    /// Room the bounds keep above the grid: the ground may reach the top row, and the start point and a hero standing
    /// there must stay inside them and in the camera's view.
    /// </summary>
    public const float Headroom = 48f;

    public int Width = 10, Height = 10;
    public int Offset = 16;
    public Tile?[,] Tiles = new Tile?[0, 0];
    public int SpawnX, SpawnY;
    public readonly int[] UpOrDown = [-1, 1];
    public TerrainSet Set = new();
    public readonly List<Transform> SpawnPoints = new();
    public Transform? StartPoint;
    public bool StartPointSet;
    public TileCollider2D? CompositeCollider;
    /// <summary>The style the last build ran.</summary>
    public int Style { get; private set; }
    public readonly List<GameObject> Bridges = new();
    /// <summary>Per column the row of the bridge piece standing in it, −1 where there is none.</summary>
    public int[] Decks = [];
    public readonly List<GameObject> Boxes = new();
    public readonly List<Decoration> Decorations = new();

    private Transform? _grid;

    /// <summary>Builds a map under <paramref name="parent"/> and tells the location what it made.</summary>
    public static PlaceLayout Generate(Transform parent, MapSettings settings)
    {
        var go = new GameObject("Map");
        go.transform.SetParent(parent, false);
        var map = go.AddComponent<MapGenerator>();
        map.Width = Math.Max(0, settings.Width);
        map.Height = Math.Max(0, settings.Height);
        map.StartPointSet = settings.StartPointSet;
        map.Set = Biomes.Of(settings.Biome);
        map.Build(settings.Style);
        var layout = new PlaceLayout
        {
            Root = go,
            StartPoint = map.StartPoint,
            Biome = map.Set.Code,
        };
        layout.SpawnPoints.AddRange(map.SpawnPoints);
        var p = go.transform.position;
        layout.Bounds = new Rect(p.X, p.Y, map.Width * map.Offset, map.Height * map.Offset + Headroom);
        return layout;
    }

    /// <summary>Runs the given style, or one drawn at random, and builds everything on it.</summary>
    public void Build(int? style = null)
    {
        Prepare();
        Style = style is int s ? Math.Clamp(s, 0, StyleCount - 1) : Rand.Range(0, StyleCount);
        switch (Style)
        {
            case 0: Shape(20, 0.4f, 0, 0.4f, true, 4); break;
            case 1: Shape(Rand.Range(5, 25), 0.5f, 0, 0.5f, true, 4); break;
            case 2: Shape(7, 0.2f, 0, 0.8f, true, 7); break;
            case 3: Shape(5, 0.7f, 1, 0.2f, true, 4); break;
            case 4: Shape(40, 0.7f, -1, 0.2f, true, 4); break;
            case 5: Shape(35, 0.3f, 0, 0.7f, false, 7); break;
            case 6: Shape(35, 0.5f, 0, 1f, false, 6); break;
            default: JustPits(Rand.Range(5, 25)); break;
        }
        BuildTiles();
    }

    /// <summary>The empty grid, its merged collider, the start marker and the walls at the sides.</summary>
    public void Prepare()
    {
        Tiles = new Tile?[Width, Height];
        Decks = new int[Width];
        Array.Fill(Decks, -1);
        SpawnX = 0;
        var grid = new GameObject("Grid") { layer = CombatLayers.Ground };
        grid.transform.SetParent(transform, false);
        grid.AddComponent<Gride>();
        _grid = grid.transform;
        CompositeCollider = grid.AddComponent<TileCollider2D>();
        CompositeCollider.cellSize = Offset;

        var start = new GameObject("StartPoint");
        start.transform.SetParent(transform, false);
        StartPoint = start.transform;
        Edges();
    }

    /// <summary>
    /// The common walk of seven styles: a cliff with chance <paramref name="cliff"/> (direction fixed, or drawn when
    /// 0), else a pit with chance <paramref name="pit"/> where allowed, else a plateau of 4, 6 or 8 columns.
    /// </summary>
    private void Shape(int firstRow, float cliff, int direction, float pit, bool pitOnlyLow, int gapMax)
    {
        SpawnY = firstRow;
        while (SpawnX < Width)
        {
            if (Rand.value < cliff) GenerateCliff(direction != 0 ? direction : UpOrDown[Rand.Range(0, 2)]);
            else if (Rand.value < pit && (!pitOnlyLow || SpawnY <= 14)) GeneratePit(Rand.Range(1, gapMax));
            else GeneratePlato(4, 8);
        }
    }

    private void JustPits(int firstRow)
    {
        SpawnY = firstRow;
        while (SpawnX < Width) GeneratePit(Rand.Range(1, 3));
    }

    /// <summary>The rows the ground may take; a map lower than six rows keeps to its top row.</summary>
    public static int ClampRow(int row, int height)
    {
        int top = height - 1;
        return Math.Max(Math.Min(row, top), Math.Min(LowestRow, top));
    }

    public void SpawnTile()
    {
        if (SpawnX >= Width || Height <= 0) return;
        SpawnY = ClampRow(SpawnY, Height);
        for (int y = SpawnY; y >= 0; y--) Tiles[SpawnX, y] = NewTile(SpawnX, y);
        SpawnX++;
    }

    private Tile NewTile(int x, int y)
    {
        var go = new GameObject("Tile") { layer = CombatLayers.Ground };
        go.transform.SetParent(_grid, false);
        go.transform.localPosition = new Vector3(Offset * x, Offset * y, 0f);
        return go.AddComponent<Tile>();
    }

    public void GenerateCliff(int c)
    {
        int n = Rand.Range(4, 10);
        SpawnTile();
        for (int i = 0; i < n; i++)
        {
            SpawnY += Rand.value < 0.3f ? 2 * c : c;
            SpawnTile();
        }
        GeneratePlato(2, 5);
    }

    public void GeneratePlato(int min, int max)
    {
        int n = Rand.Range(min, max);
        for (int i = 0; i < n; i += 2)
        {
            SpawnTile();
            if (Rand.value > 0.5f) SpawnY += UpOrDown[Rand.Range(0, 2)];
            SpawnTile();
        }
    }

    public void GeneratePit(int g)
    {
        int n = Rand.Range(2, 4);
        SpawnTile();
        for (int i = 0; i < n; i++)
        {
            SpawnY -= Rand.value < 0.3f ? 2 : 1;
            SpawnTile();
        }
        if (g > 2) SpawnBridge(g);
        SpawnX += g;
        for (int i = 0; i < n; i++)
        {
            SpawnY += Rand.value < 0.3f ? 2 : 1;
            SpawnTile();
        }
        SpawnTile();
    }

    /// <summary>
    /// Start, middle and end pieces across the next <paramref name="g"/> columns at the current row, their decks level
    /// with the ground's top. Pieces that would stand past the map's right edge are left out.
    /// </summary>
    public void SpawnBridge(int g)
    {
        if (g <= 2 || Height <= 0) return;
        int row = ClampRow(SpawnY, Height);
        for (int i = 0; i < g; i++)
        {
            int column = SpawnX + i;
            if (column >= Width) break;
            int piece = i == 0 ? 0 : i == g - 1 ? 2 : 1;
            var go = new GameObject(piece == 0 ? "Bridge Start" : piece == 2 ? "Bridge End" : "Bridge") { layer = CombatLayers.Ground };
            go.transform.SetParent(transform, false);
            go.transform.localPosition = new Vector3(Offset * column, Offset * row, 0f);
            var sr = go.AddComponent<SpriteRenderer>();
            if (Set.BridgePrefabs.Length == 3) sr.sprite = Set.BridgePrefabs[piece];
            var deck = go.AddComponent<BoxCollider2D>();
            deck.size = new Vector2(Offset, BridgeDeck);
            deck.offset = new Vector2(Offset / 2f, Offset - BridgeDeck / 2f);
            Bridges.Add(go);
            Decks[column] = row;
        }
    }

    /// <summary>Inside the grid whether a tile is there; the sides and bottom count as solid, above the top as empty.</summary>
    public bool CheckTile(int x, int y)
    {
        if (x < 0 || x >= Width || y < 0 || y >= Height) return y < Height;
        return Tiles[x, y] != null;
    }

    public void BuildTiles()
    {
        var solid = new bool[Width * Height];
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
            {
                var t = Tiles[x, y];
                if (t == null) continue;
                t.left = CheckTile(x - 1, y);
                t.right = CheckTile(x + 1, y);
                t.upperLeft = CheckTile(x - 1, y + 1);
                t.upperCenter = CheckTile(x, y + 1);
                t.upperRight = CheckTile(x + 1, y + 1);
                t.lowerLeft = CheckTile(x - 1, y - 1);
                t.lowerCenter = CheckTile(x, y - 1);
                t.lowerRight = CheckTile(x + 1, y - 1);
                t.Height = y;
                solid[y * Width + x] = t.Build(Set);
            }
        // One rebuild of the merged collider once every tile is known.
        CompositeCollider!.SetCells(Width, Height, solid);
        Bake();
        PlaceStartAtLeft();
        BuildDecorations();
        SpawnBoxes();
    }

    /// <summary>
    /// Where the hero starts when no flat stretch moves him: on the second column, so the camera held inside the
    /// map's edge shows all of him; over the higher of the first two, so he never starts inside the ground.
    /// </summary>
    private void PlaceStartAtLeft()
    {
        int column = Width > 1 ? 1 : 0;
        int top = Width > 0 ? TopRow(0) : -1;
        if (column == 1) top = Math.Max(top, TopRow(1));
        StartPoint!.localPosition = new Vector3(new Vector2(Offset * (column + 0.5f), (top + 1) * Offset) + StartPointLift, 0f);
    }

    private int TopRow(int x)
    {
        for (int y = Height - 1; y >= 0; y--)
            if (Tiles[x, y] != null) return y;
        return -1;
    }

    private bool Surface(int x, int y) => x < Width && Tiles[x, y] != null && (y + 1 >= Height || Tiles[x, y + 1] == null);

    public void BuildDecorations()
    {
        for (int x = 0; x < Width;)
        {
            int run = 0;
            for (int y = 0; y < Height; y++)
            {
                if (!Surface(x, y)) continue;
                int k = 1;
                while (Surface(x + k, y)) k++;
                if (k < 2) continue;
                SpawnDecoration(Tiles[x, y]!, k);
                run = k;
                break;
            }
            x += run > 0 ? run + 1 : 1;
        }
    }

    /// <summary>Fills a flat run of <paramref name="k"/> tiles with decorations and makes it a spawn point.</summary>
    public void SpawnDecoration(Tile first, int k)
    {
        int r = k;
        Transform? last = null;
        while (r >= 2)
        {
            var go = new GameObject("Decoration");
            go.transform.SetParent(first.transform, false);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sortingOrder = 1;
            var d = go.AddComponent<Decoration>();
            d.SpriteRenderer = sr;
            d.Sprites = Set.Decorations;
            d.TileSizes = Set.TileSizes;
            int size = d.SetSize(r);
            if (size == 0)
            {
                // No picture narrow enough: the stretch stays bare but still gets its spawn point.
                go.transform.SetParent(null, false);
                Destroy(go);
                break;
            }
            // Pictures stand on their bottom middle, so the span's centre is the decoration's place.
            go.transform.localPosition = new Vector3(Offset * (k - r) + size * Offset / 2f, Offset, 0f);
            Decorations.Add(d);
            last = go.transform;
            r -= size;
        }
        Vector2 at;
        if (last != null)
        {
            last.localPosition += new Vector3(r * Offset / 2, 0f, 0f);
            at = ToVector2(last.position);
        }
        else at = ToVector2(first.transform.position) + new Vector2(k * Offset / 2f, Offset);

        var point = new GameObject("SpawnPoint");
        point.transform.SetParent(transform, false);
        point.transform.position = new Vector3(at + SpawnPointLift, 0f);
        SpawnPoints.Add(point.transform);
        if (!StartPointSet) StartPoint!.position = new Vector3(at + StartPointLift, 0f);
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);

    /// <summary>Draws for a landing that keeps the way open before the box is left out.</summary>
    public const int BoxTries = 12;

    /// <summary>
    /// Drops the boxes, each at a random column as drawn; one whose landing would wall off the way (a stack too high to
    /// jump onto, a box raising a step past the hero's jump, or one over a step's edge with too little room under it)
    /// draws its column again, and is left out if none of its
    /// draws keeps the way open.
    /// </summary>
    public void SpawnBoxes()
    {
        if (Set.Boxes.Length == 0) return;
        var floor = MapWay.Ground(this);
        int half = (int)(BoxSize.X / 2f);
        int tries = 0;
        while (Boxes.Count < Rand.Range(MinBoxes, MaxBoxes))
        {
            var sprite = Set.Boxes[Rand.Range(0, Set.Boxes.Length)];
            int column = -1;
            for (int t = 0; t < BoxTries && column < 0; t++)
            {
                // A map of ten columns or fewer has no room between its margins: every box takes column 5.
                int c = Width - 5 > 5 ? Rand.Range(5, Width - 5) : 5;
                if (KeepsWayOpen(floor, 16 * c - half, 16 * c + half)) column = c;
            }
            if (column < 0)
            {
                // No landing left that keeps the way open: the map has all the boxes it can take.
                if (++tries >= BoxTries) break;
                continue;
            }
            var go = new GameObject("Box") { layer = CombatLayers.Ground };
            go.transform.SetParent(transform, false);
            go.transform.localPosition = new Vector3(16f * column, 16f * Height + 32f, 0f);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = 2;
            var body = go.AddComponent<Rigidbody2D>();
            body.gravityScale = BoxGravityScale;
            body.freezeRotation = true;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = BoxSize;
            box.offset = new Vector2(0f, BoxSize.Y / 2f);
            go.AddComponent<OutOfMap>().Floor = transform.position.Y - FallOutDepth;
            Boxes.Add(go);
        }
    }

    /// <summary>Lays the box onto the floor line if the way stays open around it.</summary>
    private static bool KeepsWayOpen(float[] floor, int left, int right)
    {
        int from = left - MapWay.Leap - 1, to = right + MapWay.Leap + 1;
        var before = new float[right - left];
        for (int i = 0; i < before.Length; i++) before[i] = left + i >= 0 && left + i < floor.Length ? floor[left + i] : float.NaN;
        if (!MapWay.Drop(floor, left, right, BoxSize.Y, out bool lowOverhang)) return true; // falls through a hole
        if (!lowOverhang && MapWay.Open(floor, from, to)) return true;
        for (int i = 0; i < before.Length; i++)
            if (left + i >= 0 && left + i < floor.Length) floor[left + i] = before[i];
        return false;
    }

    /// <summary>Walls past both sides, as high as the boxes fall from, so nothing walks or tumbles off the map.</summary>
    private void Edges()
    {
        float h = Offset * (Height + 4f);
        for (int side = 0; side < 2; side++)
        {
            var go = new GameObject(side == 0 ? "Left Edge" : "Right Edge") { layer = CombatLayers.Ground };
            go.transform.SetParent(transform, false);
            go.transform.localPosition = new Vector3(side == 0 ? -Offset / 2f : Width * Offset + Offset / 2f, h / 2f, 0f);
            go.AddComponent<BoxCollider2D>().size = new Vector2(Offset, h);
        }
    }

    /// <summary>Draws the tiles' pictures into a few large ones, so the terrain costs a handful of draws a frame.</summary>
    private void Bake()
    {
        const int px = 16;
        for (int cx = 0; cx * ChunkTiles < Width; cx++)
            for (int cy = 0; cy * ChunkTiles < Height; cy++)
            {
                int x0 = cx * ChunkTiles, y0 = cy * ChunkTiles;
                int w = Math.Min(ChunkTiles, Width - x0), h = Math.Min(ChunkTiles, Height - y0);
                Texture2D? tex = null;
                for (int x = 0; x < w; x++)
                    for (int y = 0; y < h; y++)
                    {
                        var sprite = Tiles[x0 + x, y0 + y]?.Sprite;
                        if (sprite == null) continue;
                        tex ??= new Texture2D(w * px, h * px, "terrain");
                        var src = sprite.texture;
                        var r = sprite.rect;
                        // Texture rows run down; cell rows run up.
                        int top = (h - 1 - y) * px;
                        for (int j = 0; j < px; j++)
                            Array.Copy(src.Pixels, (r.y + j) * src.width + r.x, tex.Pixels, (top + j) * tex.width + x * px, px);
                    }
                if (tex == null) continue;
                var go = new GameObject("Terrain");
                go.transform.SetParent(transform, false);
                go.transform.localPosition = new Vector3(x0 * Offset, y0 * Offset, 0f);
                float scale = Offset / (float)px;
                go.transform.localScale = new Vector3(scale, scale, 1f);
                go.AddComponent<SpriteRenderer>().sprite = Sprite.Create(tex, Vector2.Zero, "terrain");
            }
    }
}
