using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.VehicleGames.SeaBattle;

/// <summary>Drifts along its up axis at <see cref="Speed"/> and is gone <see cref="LifeTime"/> seconds after start.</summary>
public sealed class WaterMover : Behaviour
{
    public float Speed;
    public float LifeTime = 35f;

    protected override void Start() => Destroy(SceneObject, LifeTime);

    protected override void Update() => Transform.Position += Transform.Up * (Speed * Time.DeltaTime);
}
