/*
 * Kinds of light; Light.Reaches ignores the range for Directional alone.
 */
namespace Menagerie.Engine.Rendering;

public enum LightType
{
    Point,
    Directional,
    Spot,
}
