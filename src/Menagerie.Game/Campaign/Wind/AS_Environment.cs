using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Wind;

/// <summary>The scene's wind: an acceleration every campaign bullet made after the sniper manager's creation carries.</summary>
public class AS_Environment : Behaviour
{
    public Vector3 WindSpeed;
}
