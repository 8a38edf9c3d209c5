namespace Menagerie.Engine.Physics3D;

/// <summary>Collects the proxies a box query meets.</summary>
internal readonly struct ProxyCollector(List<int> into) : IAabbVisitor
{
    public bool Visit(int proxy)
    {
        into.Add(proxy);
        return true;
    }
}
