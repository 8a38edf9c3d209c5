using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.Framework.Paths;

/// <summary>A path of waypoints: every transform below the path object, in hierarchy order.</summary>
public sealed class TransformPathScript : Behaviour
{
    public Color RayColor = new(1f, 0.92f, 0.016f);

    /// <summary>The waypoints in order.</summary>
    public List<Transform> path_objs = [];

    /// <summary>Every transform below the path object, itself included, as last collected.</summary>
    public Transform[] theArray = [];

    /// <summary>Collects the waypoints from the transforms below the path object; scene builders call it once the children are laid out.</summary>
    public void Collect()
    {
        theArray = [.. SceneObject.GetComponentsInChildren<Transform>(true)];
        path_objs.Clear();
        foreach (Transform t in theArray)
        {
            if (t != Transform)
            {
                path_objs.Add(t);
            }
        }
    }
}
