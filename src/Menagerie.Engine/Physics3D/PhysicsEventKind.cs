/*
 * Tells whether a queued contact callback reports a beginning, continuing or ended contact.
 */
namespace Menagerie.Engine.Physics3D;

internal enum PhysicsEventKind
{
    Enter,
    Stay,
    Exit,
}
