using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.VehicleGames.RunRace;

/// <summary>A saw blade that spins about its forward axis at <see cref="RotationSpeed"/> degrees a second.</summary>
public sealed class SawScript : Behaviour
{
    public float RotationSpeed;

    protected override void Update() => Transform.Rotate(Vector3.Forward, RotationSpeed * Time.DeltaTime);
}
