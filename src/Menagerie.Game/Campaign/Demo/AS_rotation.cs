using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Demo;

/// <summary>Turns its object by <see cref="Speed"/> (Euler degrees) every frame.</summary>
public class AS_rotation : Behaviour
{
    public Vector3 Speed;

    protected override void Update() => Transform.Rotate(Speed);
}
