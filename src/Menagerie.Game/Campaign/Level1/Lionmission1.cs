using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Level1;

/// <summary>Level 1's references to its lion, its "Finish" and its fire button; it does nothing with them.</summary>
public sealed class Lionmission1 : Behaviour
{
    public SceneObject? lion;
    public SceneObject? fin;
    public SceneObject? shoot;
}
