namespace Menagerie.Game.Party.ArenaGames.Bomb;

/// <summary>A spot the computer players walk to: it hops to a random cell of the arena at a fixed interval.</summary>
public sealed class SafeSpot : Behaviour
{
    public float HopEvery = 2.5f;
    public int Columns = 5;
    public int Rows = 5;
    public float CellSize = 2f;

    protected override void Start() => InvokeRepeating(nameof(Hop), 0f, HopEvery);

    /// <summary>The centre of a cell of a grid centred on the origin.</summary>
    public static Vector2 CellCentre(int column, int row, int columns, int rows, float cellSize) =>
        new((column - ((columns - 1) / 2f)) * cellSize, (row - ((rows - 1) / 2f)) * cellSize);

    private void Hop()
    {
        Vector2 at = CellCentre(Runtime.Random.Range(0, Columns), Runtime.Random.Range(0, Rows), Columns, Rows, CellSize);
        Transform.Position = new Vector3(at.X, at.Y, 0f);
    }
}
