using System.Collections;

namespace Skyhop.Game;

/// <summary>
/// Makes a few terrain tiles look like endless land: a grid of tile copies laid edge to edge with
/// the player over the middle tile, shifted cyclically whenever the player crosses onto another
/// tile. It also carries the airport terrain to the mission goal when a tile is re-laid near it.
/// Column index grows towards +x, row index towards −z; a tile's position is its corner with the
/// smallest x and z.
/// </summary>
public sealed class InfiniteTerrain : Component
{
    /// <summary>Capture and return-home radius around a re-laid tile's corner, metres.</summary>
    private const float AirportReach = 1400f;

    public int GridWidth = 5;
    public int GridHeight = 5;
    public bool CloneChildren = true;
    public SceneObject? PlayerObject;
    public Terrain[] TerrainsToClone = Array.Empty<Terrain>();
    public Terrain? TerrainAirport;
    public Transform? MissionGoal;
    public Transform? AirportMarker;

    private Terrain? _original;
    private int _gridWidth = 5;
    private int _gridHeight = 5;
    private TileGrid<Terrain>? _grid;
    private bool _initialised;
    private SceneObject? _playerObject;

    /// <summary>Where the airport terrain stood at start (zero without one).</summary>
    public Vector3 OriginalAirportPosition { get; private set; }

    internal bool Initialised => _initialised;
    internal int LiveWidth => _gridWidth;
    internal int LiveHeight => _gridHeight;
    internal Terrain? TileAt(int column, int row) => _grid?.At(column, row);

    private int MiddleX => (_gridWidth - 1) / 2;
    private int MiddleY => (_gridHeight - 1) / 2;

    protected override void OnStart()
    {
        if (WorldPreferences.QualityIs(Preferences, PrefKeys.QualityLow) ||
            WorldPreferences.QualityIs(Preferences, PrefKeys.QualityMedium))
        {
            GridWidth = GridHeight = _gridWidth = _gridHeight = 3;
        }

        PlayerObject = _playerObject = Engine.FindWithTag("Player");

        _original = GetComponent<Terrain>();
        bool failed = false;
        if (_original == null)
        {
            Log.Error("InfiniteTerrain: This script can only be linked to a Game Object of type Terrain.");
            failed = true;
        }
        else if (GridRules.IsRunTimeCopy(SceneObject))
        {
            _original = null;
        }

        if (PlayerObject == null)
        {
            Log.Error("InfiniteTerrain: PlayerObject cannot be null.");
            return;
        }
        if (failed) return;

        if (TerrainAirport != null) OriginalAirportPosition = TerrainAirport.Transform.Position;

        EnforceGridSizeRules();
        InitialiseGrid();
    }

    protected override void OnFrame()
    {
        PlayerObject = _playerObject = Engine.FindWithTag("Player");
        if (!_initialised) return;

        EnforceGridSizeRules();
        MaskAirportTile();
        if (_playerObject == null) return;

        if (_grid!.Recentre(_playerObject.Transform.Position, static (tile, p) => Holds(tile, p))) UpdatePositions();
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
        // The same template arrangement on every run of a scene; copies seed too.
        int templates = TerrainsToClone?.Length ?? 0;
        Random.Seed(templates);
        if (_original == null) return;
        if (templates == 0)
        {
            Log.Error("InfiniteTerrain: TerrainsToClone must hold at least one template.");
            return;
        }

        _gridWidth = GridWidth;
        _gridHeight = GridHeight;
        _grid = new TileGrid<Terrain>(_gridWidth, _gridHeight);
        for (int i = 0; i < _gridWidth; i++)
            for (int j = 0; j < _gridHeight; j++)
                _grid[i, j] = Clone(TerrainsToClone![Random.Range(0, templates)]);

        UpdatePositions();
        _initialised = true;
    }

    public void UpdatePositions()
    {
        var grid = _grid!;
        var middle = grid[MiddleX, MiddleY];
        for (int i = 0; i < _gridWidth; i++)
            for (int j = 0; j < _gridHeight; j++)
                if (i != MiddleX || j != MiddleY) MoveTerrain(middle, i, j, MiddleX - i, MiddleY - j);

        for (int i = 0; i < _gridWidth; i++)
            for (int j = 0; j < _gridHeight; j++)
                StartRoutine(MoveSurroundingTerrain(i, j));
    }

    public void MoveTerrain(Terrain middle, int x, int y, int xOffset, int yOffset)
    {
        var tile = _grid![x, y].Transform;
        Vector3 size = TerrainCloning.SizeOf(middle);
        Vector3 m = middle.Transform.Position;
        var target = new Vector3(m.X - size.X * xOffset, m.Y, m.Z + size.Z * yOffset);
        // Moving a tile moves its collider too: skip moves that change nothing.
        if (tile.Position != target) tile.Position = target;

        if (TerrainAirport.IsMissing() || MissionGoal.IsMissing() || AirportMarker.IsMissing()) return;
        var airport = TerrainAirport!.Transform;

        if (Vector3.Distance(target, MissionGoal!.Position) < AirportReach &&
            !GridRules.SamePosition(MissionGoal.Position, AirportMarker!.Position))
        {
            airport.Position = target;
            MissionGoal.Position = AirportMarker.Position;
        }

        // Home again, but never from under the player: the tile the player is over is not re-laid,
        // so nothing would bring the airport back while the aircraft comes in to land on it.
        if (Vector3.Distance(target, OriginalAirportPosition) < AirportReach &&
            GridRules.SamePosition(MissionGoal.Position, AirportMarker!.Position) &&
            !GridRules.SamePosition(m, airport.Position))
        {
            Log.Info("Back to Start");
            airport.Position = OriginalAirportPosition;
        }
    }

    public IEnumerator MoveSurroundingTerrain(int x, int y)
    {
        // Spread the seam rebuilds over a few seconds instead of the frame of the shift.
        yield return new WaitSeconds(Random.Range(1f, 5f));
        var grid = _grid;
        grid?.At(x, y)?.SetNeighbors(grid.At(x - 1, y), grid.At(x, y - 1), grid.At(x + 1, y), grid.At(x, y + 1));
    }

    public Terrain Clone(Terrain template) => TerrainCloning.Clone(Engine, template, CloneChildren);

    /// <summary>Switches off the tile of cell (x, y) if it stands exactly where the airport does.</summary>
    public void CheckAirportPosition(int x, int y)
    {
        if (_grid == null || TerrainAirport.IsMissing()) return;
        var tile = _grid[x, y];
        if (tile.Transform.Position == TerrainAirport!.Transform.Position) tile.SceneObject.SetActive(false);
    }

    // The airport terrain takes the place of the tile laid at its spot; every other tile is on.
    private void MaskAirportTile()
    {
        var grid = _grid!;
        bool hasAirport = !TerrainAirport.IsMissing();
        Vector3 airport = hasAirport ? TerrainAirport!.Transform.Position : default;
        for (int i = 0; i < _gridWidth; i++)
            for (int j = 0; j < _gridHeight; j++)
            {
                var tile = grid[i, j];
                tile.SceneObject.SetActive(!(hasAirport && GridRules.SamePosition(tile.Transform.Position, airport)));
            }
    }

    // A tile holds the points over its x-z extent from its corner, bounds inclusive.
    private static bool Holds(Terrain tile, Vector3 p)
    {
        Vector3 pos = tile.Transform.Position, size = TerrainCloning.SizeOf(tile);
        return pos.X <= p.X && p.X <= pos.X + size.X && pos.Z <= p.Z && p.Z <= pos.Z + size.Z;
    }
}
