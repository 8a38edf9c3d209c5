using Menagerie.Engine.Core;
using Menagerie.Engine.Physics3D;

namespace Menagerie.Game.Party.Framework.Paths;

/// <summary>Removes whatever enters its 3D trigger.</summary>
public sealed class DestroyObjectOnTrigger : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => Destroy(other.SceneObject);
}
