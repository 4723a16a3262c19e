namespace Skyhop.Game;

/// <summary>
/// Surrounds a mesh object with copies of itself in a grid and re-centres the grid under the
/// player, as <see cref="InfiniteTerrain"/> does for terrains. Tiles are spaced by the mesh's own
/// box, in positions local to a parent that carries the source's scale; containment uses the
/// renderers' world boxes. A change of the requested size at run time rebuilds the grid.
/// </summary>
public sealed class InfinitePlatform : Component
{
    public int GridWidth = 3;
    public int GridHeight = 3;
    public SceneObject? PlayerObject;

    private SceneObject? _original;
    private int _gridWidth = 3;
    private int _gridHeight = 3;
    private TileGrid<SceneObject>? _grid;
    private bool _initialised;
    private SceneObject? _playerObject;

    public int MiddleX => (_gridWidth - 1) / 2;
    public int MiddleY => (_gridHeight - 1) / 2;
    public SceneObject? Middle => _grid?.Middle;

    internal bool Initialised => _initialised;
    internal int LiveWidth => _gridWidth;
    internal int LiveHeight => _gridHeight;
    internal SceneObject? TileAt(int column, int row) => _grid?.At(column, row);

    protected override void OnStart()
    {
        _original = SceneObject;
        bool failed = false;
        if (GetComponent<Renderer>() == null)
        {
            Log.Error("InfinitePlatform: This script can only be linked to a Game Object that has a Renderer.");
            failed = true;
        }
        else if (GetComponent<MeshFilter>()?.SharedMesh == null)
        {
            Log.Error("InfinitePlatform: This script can only be linked to a Game Object that has a Mesh.");
            failed = true;
        }
        else if (GridRules.IsRunTimeCopy(SceneObject))
        {
            _original = null;
        }

        _playerObject = PlayerObject;
        if (_playerObject == null)
        {
            Log.Error("InfinitePlatform: PlayerObject cannot be null.");
            return;
        }
        if (failed) return;

        EnforceGridSizeRules();
        InitialiseGrid();
    }

    protected override void OnFrame()
    {
        if (!_initialised) return;

        EnforceGridSizeRules();
        if (GridWidth != _gridWidth || GridHeight != _gridHeight)
        {
            _initialised = false;
            InitialiseGrid();
        }

        if (PlayerObject != _playerObject)
        {
            PlayerObject = _playerObject;
            Log.Warning("InfinitePlatform: PlayerObject cannot be changed at runtime.");
        }
        if (_playerObject.IsMissing()) return;

        if (_grid!.Recentre(_playerObject!.Transform.Position, static (tile, p) => Holds(RendererBox(tile), p)))
            UpdatePositions();
    }

    protected override void OnCopied(Component source)
    {
        // A copy must never drive the original's tiles.
        _grid = null;
        _initialised = false;
    }

    public void EnforceGridSizeRules()
    {
        GridWidth = GridRules.EnforceSize(GridWidth);
        GridHeight = GridRules.EnforceSize(GridHeight);
    }

    public void InitialiseGrid()
    {
        if (_original == null) return;

        if (_grid != null)
        {
            // A rebuild keeps the current middle where it is and drops the other tiles.
            _original.Transform.Position = Middle!.Transform.Position;
            for (int i = 0; i < _grid.Width; i++)
                for (int j = 0; j < _grid.Height; j++)
                    if (_grid[i, j] != _original) Engine.Destroy(_grid[i, j]);
            // Out of the old parent first, so the new one takes the source's own placement and scale.
            _original.Transform.SetParent(null);
        }

        _gridWidth = GridWidth;
        _gridHeight = GridHeight;
        _grid = new TileGrid<SceneObject>(_gridWidth, _gridHeight);
        for (int i = 0; i < _gridWidth; i++)
            for (int j = 0; j < _gridHeight; j++)
                _grid[i, j] = i == MiddleX && j == MiddleY ? _original : Clone(_original);

        var parent = Engine.CreateObject("Platform Parent").Transform;
        var source = _original.Transform;
        parent.LocalPosition = source.LocalPosition;
        parent.LocalRotation = source.LocalRotation;
        parent.LocalScale = source.LocalScale;
        for (int i = 0; i < _gridWidth; i++)
            for (int j = 0; j < _gridHeight; j++)
                _grid[i, j].Transform.SetParent(parent);

        UpdatePositions();
        _initialised = true;
    }

    public void UpdatePositions()
    {
        var grid = _grid!;
        var middle = grid[MiddleX, MiddleY];
        Vector3 m = middle.Transform.LocalPosition;
        Vector3 size = MeshBox(middle).Size;
        for (int i = 0; i < _gridWidth; i++)
            for (int j = 0; j < _gridHeight; j++)
            {
                var tile = grid[i, j];
                if (tile == middle) continue;
                var target = new Vector3(m.X - size.X * (MiddleX - i), m.Y, m.Z + size.Z * (MiddleY - j));
                if (tile.Transform.LocalPosition != target) tile.Transform.LocalPosition = target;
            }
    }

    public SceneObject Clone(SceneObject source) => Engine.Instantiate(source);

    /// <summary>World-space box of the object's renderer.</summary>
    public static Bounds RendererBox(SceneObject obj) => obj.GetComponent<Renderer>()?.Bounds ?? new Bounds(obj.Transform.Position, Vector3.Zero);

    // Bounds inclusive, on the ground plane only.
    private static bool Holds(Bounds box, Vector3 p) =>
        box.Min.X <= p.X && p.X <= box.Max.X && box.Min.Z <= p.Z && p.Z <= box.Max.Z;

    /// <summary>Local box of the object's mesh (mesh units, before scaling).</summary>
    public static Bounds MeshBox(SceneObject obj) => obj.GetComponent<MeshFilter>()?.SharedMesh?.Bounds ?? default;
}
