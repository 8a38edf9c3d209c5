/*
 * Selects which callback flag a contact event needs.
 */
namespace Menagerie.Engine.Physics2D;

internal enum ContactEventKind
{
    Enter,
    Stay,
    /// <summary>
    /// CallbackTable.Flag's default arm, so a new kind would count as this.
    /// </summary>
    Exit,
}
