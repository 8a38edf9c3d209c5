namespace Menagerie.Engine.Physics3D;

/// <summary>Receives the proxies whose boxes a ray enters; returns the distance the ray may still reach (0 stops it).</summary>
internal interface IRayVisitor
{
    float Visit(int proxy, float maxDistance);
}
