namespace Menagerie.Game.Common;

/// <summary>
/// A text made from a value, made again only when the value changes: a display that shows the value every frame makes
/// no new text while it stands. Values that print differently must differ as keys (a float is kept by its bits, so 0
/// and -0 stay apart).
/// </summary>
public sealed class KeptText<T>(Func<T, string> make)
    where T : IEquatable<T>
{
    private bool made;
    private T last = default!;
    private string text = string.Empty;

    /// <summary>The text of <paramref name="value"/>.</summary>
    public string Of(T value)
    {
        if (!made || !value.Equals(last))
        {
            text = make(value);
            last = value;
            made = true;
        }

        return text;
    }
}
