namespace Menagerie.Engine.Core;

/// <summary>The 32 named layers of a build. Layer 2 is "Ignore Raycast".</summary>
public sealed class LayerTable
{
    public const int IgnoreRaycast = 2;

    /// <summary>Every layer but "Ignore Raycast": the mask queries use when none is given.</summary>
    public const int DefaultQueryMask = ~(1 << IgnoreRaycast);

    private readonly string[] names = new string[32];

    public LayerTable()
    {
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[IgnoreRaycast] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
    }

    public void Define(int index, string name)
    {
        if (index is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(index), "Layers run from 0 to 31.");
        }

        ArgumentException.ThrowIfNullOrEmpty(name);
        names[index] = name;
    }

    /// <summary>The index of the named layer, or -1.</summary>
    public int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++)
        {
            if (names[i] == name)
            {
                return i;
            }
        }

        return -1;
    }

    public string LayerToName(int index) => index is >= 0 and <= 31 ? names[index] ?? string.Empty : string.Empty;

    /// <summary>The mask of the named layers; unknown names add nothing.</summary>
    public int GetMask(params string[] layerNames)
    {
        ArgumentNullException.ThrowIfNull(layerNames);
        int mask = 0;
        foreach (string n in layerNames)
        {
            int i = NameToLayer(n);
            if (i >= 0)
            {
                mask |= 1 << i;
            }
        }

        return mask;
    }
}
