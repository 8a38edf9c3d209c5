using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.VehicleGames.RunRace;

/// <summary>A background layer that slides along its own right axis at its speed.</summary>
public sealed class FreeParallax : Behaviour
{
    public float Speed;

    protected override void Update() => Transform.Translate(new Vector3(Speed * Time.DeltaTime, 0f, 0f));
}
