namespace Menagerie.Engine.Physics3D;

/// <summary>Receives the proxies whose boxes overlap a query box; false stops the query.</summary>
internal interface IAabbVisitor
{
    bool Visit(int proxy);
}
