using System.Runtime.CompilerServices;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.ArenaGames.Bomb;

/// <summary>
/// A spot the computer players walk to: it hops to a random cell of the arena at a fixed interval, and at once to
/// another cell when a bomb lies in its own. It keeps to cells without bombs while there are any.
/// </summary>
public sealed class SafeSpot : Behaviour
{
    public float HopEvery = 2.5f;
    public int Columns = 5;
    public int Rows = 5;
    public float CellSize = 2f;

    private readonly List<Vector2> free = [];

    /// <summary>The centre of a cell of a grid centred on the origin.</summary>
    public static Vector2 CellCentre(int column, int row, int columns, int rows, float cellSize) =>
        new((column - ((columns - 1) / 2f)) * cellSize, (row - ((rows - 1) / 2f)) * cellSize);

    /// <summary>Whether a point lies in the cell of a bomb (a square of one cell around it).</summary>
    public static bool Threatened(Vector2 point, IEnumerable<Vector2> bombs, float cellSize)
    {
        ArgumentNullException.ThrowIfNull(bombs);
        return bombs.Any(b => InCell(b, point, cellSize));
    }

    /// <summary>Whether a point lies in the cell of a bomb at a place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static bool InCell(Vector2 bomb, Vector2 point, float cellSize)
    {
        float half = cellSize / 2f;
        return MathF.Abs(bomb.X - point.X) < half && MathF.Abs(bomb.Y - point.Y) < half;
    }

    protected override void Start() => InvokeRepeating(nameof(Hop), 0f, HopEvery);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    protected override void Update()
    {
        if (LiveHazards.Of(Runtime).Threaten(Transform.Position, CellSize))
        {
            Hop();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Hop()
    {
        LiveHazards bombs = LiveHazards.Of(Runtime);
        free.Clear();
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Columns; c++)
            {
                Vector2 cell = CellCentre(c, r, Columns, Rows, CellSize);
                if (!bombs.Threaten(cell, CellSize))
                {
                    free.Add(cell);
                }
            }
        }

        Vector2 at = free.Count > 0
            ? free[Runtime.Random.Range(0, free.Count)]
            : CellCentre(Runtime.Random.Range(0, Columns), Runtime.Random.Range(0, Rows), Columns, Rows, CellSize);
        Transform.Position = new Vector3(at.X, at.Y, 0f);
    }
}
