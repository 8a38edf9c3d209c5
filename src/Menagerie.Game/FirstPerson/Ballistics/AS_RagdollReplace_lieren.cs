using Menagerie.Engine.Core;

namespace Menagerie.Game.FirstPerson.Ballistics;

/// <summary>Marks a dead-body template and names the part of it the action camera watches.</summary>
public class AS_RagdollReplace_lieren : Behaviour
{
    /// <summary>What the camera looks at on the dead body; its root object when not set by the template.</summary>
    public SceneObject? LootAtObject;

    protected override void Start()
    {
        if (!LootAtObject.IsLive())
        {
            LootAtObject = Transform.Root.SceneObject;
        }
    }
}
