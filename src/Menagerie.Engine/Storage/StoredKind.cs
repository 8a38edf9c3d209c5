/*
 * Tells which field of a StoredValue its Of factories filled.
 */
namespace Menagerie.Engine.Storage;

public enum StoredKind
{
    Int,
    Float,
    String,
}
