namespace Skyhop.Game;

/// <summary>
/// A grid of tiles indexed [column, row] that shifts cyclically in place. Two buffers are kept
/// so a re-centre allocates nothing.
/// </summary>
internal sealed class TileGrid<T> where T : class
{
    private T[] _cells;
    private T[] _spare;

    public TileGrid(int width, int height)
    {
        Width = width;
        Height = height;
        _cells = new T[width * height];
        _spare = new T[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public int MiddleX => (Width - 1) / 2;
    public int MiddleY => (Height - 1) / 2;
    public T Middle => this[MiddleX, MiddleY];

    public T this[int column, int row]
    {
        get => _cells[column * Height + row];
        set => _cells[column * Height + row] = value;
    }

    /// <summary>The tile of a cell, or null outside the grid (no wrap-around).</summary>
    public T? At(int column, int row) =>
        column < 0 || row < 0 || column >= Width || row >= Height ? null : this[column, row];

    /// <summary>Moves the tile of every cell (i, j) to ((i + dx) mod w, (j + dy) mod h).</summary>
    public void Shift(int dx, int dy)
    {
        for (int i = 0; i < Width; i++)
            for (int j = 0; j < Height; j++)
                _spare[GridRules.Wrap(i + dx, Width) * Height + GridRules.Wrap(j + dy, Height)] = _cells[i * Height + j];
        (_cells, _spare) = (_spare, _cells);
    }

    /// <summary>
    /// Shifts the grid so the first cell in scan order (column outer, row inner) whose tile
    /// <paramref name="holds"/> the point becomes the middle. Over no tile the grid stays as it is
    /// but still counts as re-laid. False when the point is already over the middle tile.
    /// </summary>
    /// <remarks>Pass a static lambda: it is cached, so a call allocates nothing.</remarks>
    public bool Recentre(Vector3 point, Func<T, Vector3, bool> holds)
    {
        for (int i = 0; i < Width; i++)
            for (int j = 0; j < Height; j++)
                if (holds(this[i, j], point))
                {
                    int dx = MiddleX - i, dy = MiddleY - j;
                    if (dx == 0 && dy == 0) return false;
                    Shift(dx, dy);
                    return true;
                }
        return true;
    }
}
