/*
 * Selects a shape's centre, mass, distance and ray formulas, Polygon being the fallback.
 */
namespace Menagerie.Engine.Physics2D;

internal enum ShapeKind
{
    Circle,
    Capsule,
    Polygon,
}
