using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.ArenaGames.Carrier;

/// <summary>Drives a car straight along its up direction.</summary>
public sealed class StreetCarScript : Behaviour
{
    public float Speed;

    protected override void Update() => Transform.Position += Transform.Up * (Speed * Time.DeltaTime);
}
