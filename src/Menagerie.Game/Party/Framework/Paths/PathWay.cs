using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Paths;

/// <summary>A closed circuit of nodes: the transforms below its object, the last joined back to the first.</summary>
public sealed class PathWay : Behaviour
{
    public Color lineColor = Color.White;
    public List<Transform> nodes = [];

    public static string DirectorySeparatorChar => "/";

    /// <summary>Not implemented; nothing calls it.</summary>
    public static string GetDirectoryName(string spritePath) => throw new NotImplementedException();

    /// <summary>Rebuilds the nodes from the transforms below the circuit object.</summary>
    public void Collect()
    {
        nodes.Clear();
        foreach (Transform t in SceneObject.GetComponentsInChildren<Transform>(true))
        {
            if (t != Transform)
            {
                nodes.Add(t);
            }
        }
    }
}
