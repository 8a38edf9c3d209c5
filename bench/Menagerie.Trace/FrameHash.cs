namespace Menagerie.Trace;

/// <summary>A 64-bit FNV-1a hash of a frame's text, the same on every machine and run.</summary>
internal static class FrameHash
{
    public static ulong Of(string text)
    {
        ulong hash = 14695981039346656037UL;
        foreach (char ch in text)
        {
            hash = (hash ^ ch) * 1099511628211UL;
        }

        return hash;
    }
}
