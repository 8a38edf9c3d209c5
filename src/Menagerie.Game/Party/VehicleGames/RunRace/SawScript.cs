using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.VehicleGames.RunRace;

/// <summary>A saw blade that spins about its forward axis at <see cref="RotationSpeed"/> degrees a second.</summary>
public sealed class SawScript : Behaviour
{
    public float RotationSpeed;

    // A frame's turn, made again only when its angle changes (frames keep their length).
    private Quaternion spin;
    private float spinDegrees;
    private bool spinKnown;

    protected override void Update()
    {
        float degrees = RotationSpeed * Time.DeltaTime;
        if (!spinKnown || !Maths.SameBits(degrees, spinDegrees))
        {
            spin = Quaternion.AngleAxis(degrees, Vector3.Forward);
            spinDegrees = degrees;
            spinKnown = true;
        }

        // The turn about the blade's own axis, as Transform.Rotate makes it.
        Transform.LocalRotation = Transform.LocalRotation * spin;
    }
}
