namespace Menagerie.Engine;

public enum StoredKind
{
    Int,
    Float,
    String,
}
