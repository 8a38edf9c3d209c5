namespace Menagerie.Engine.Core;

/// <summary>
/// Which layers collide with which: 32 rows of bits, all set at first, kept symmetric. A layer outside 0..31 is
/// refused with an error line: a change naming one changes nothing, and a read of one answers as an untouched row
/// does (it collides with every layer). Each physics world keeps one.
/// </summary>
public sealed class LayerCollisionMatrix
{
    private readonly uint[] rows = new uint[32];
    private readonly Log log;

    public LayerCollisionMatrix(Log log)
    {
        ArgumentNullException.ThrowIfNull(log);
        this.log = log;
        Array.Fill(rows, uint.MaxValue);
    }

    /// <summary>Makes the two layers pass through each other (or collide again); false when a layer was refused.</summary>
    public bool Ignore(int layerA, int layerB, bool ignore = true)
    {
        if (!Valid(layerA, layerB))
        {
            return false;
        }

        if (ignore)
        {
            rows[layerA] &= ~(1u << layerB);
            rows[layerB] &= ~(1u << layerA);
        }
        else
        {
            rows[layerA] |= 1u << layerB;
            rows[layerB] |= 1u << layerA;
        }

        return true;
    }

    public bool IsIgnored(int layerA, int layerB) => Valid(layerA, layerB) && (rows[layerA] & (1u << layerB)) == 0;

    /// <summary>The layers a layer collides with, as a mask.</summary>
    public int Mask(int layer) => Valid(layer, layer) ? unchecked((int)rows[layer]) : -1;

    /// <summary>The test the simulation makes for every pair; the layers are objects' layers, always in range.</summary>
    internal bool Collides(int layerA, int layerB) => (rows[layerA] & (1u << layerB)) != 0;

    private bool Valid(int layerA, int layerB)
    {
        if (layerA is >= 0 and <= 31 && layerB is >= 0 and <= 31)
        {
            return true;
        }

        log.Error($"Layer collision {layerA}/{layerB} refused: layers run from 0 to 31.");
        return false;
    }
}
