using System.Globalization;

namespace Menagerie.Game.Party.Framework;

/// <summary>
/// Names numbered from 1 (a controller's timed calls Active1, Active2 ..., the sticks' axes Horizontal1 ...), made
/// once, so naming one in play builds no string. Index 0 gives the name numbered 1.
/// </summary>
public sealed class NumberedNames
{
    private readonly string stem;
    private readonly string[] names;

    public NumberedNames(string stem, int count)
    {
        this.stem = stem;
        names = new string[count];
        for (int i = 0; i < count; i++)
        {
            names[i] = Numbered(i);
        }
    }

    public string this[int index] => (uint)index < (uint)names.Length ? names[index] : Numbered(index);

    private string Numbered(int index) => stem + (index + 1).ToString(CultureInfo.InvariantCulture);
}
