using Menagerie.Engine.Core;
using Menagerie.Engine.Input;
using Menagerie.Engine.Physics3D;
using Menagerie.Engine.Rendering;
using Menagerie.Engine.Water;

namespace Menagerie.Game.Party.VehicleGames.SeaBattle;

/// <summary>
/// A click on the water: where the primary mouse button goes down, at the water's depth, the surface is splashed
/// with <see cref="force"/> and <see cref="size"/>, or, with <see cref="objectToInstantiate"/>, a copy of it is dropped
/// there at a random turn and size, its mass growing with its size from 0.1 to 1.
/// </summary>
public sealed class WaterTester : Behaviour
{
    public const float MinScale = 0.5f;
    public const float MaxScale = 1.3f;
    public const float DropAhead = 10f;

    public WaterSurface2D? water;
    public float force;
    public int size;
    public Template? objectToInstantiate;

    /// <summary>The mass of a copy of the given scale: 0.1 at the smallest, 1 at the largest.</summary>
    public static float MassOf(float scale) => 0.1f + (0.9f * ((scale - MinScale) / (MaxScale - MinScale)));

    protected override void Update()
    {
        if (!GameInput.GetMouseButtonDown(0) || water is null || Camera.Main is not { } camera)
        {
            return;
        }

        Vector2 pointer = GameInput.MousePosition;
        float depth = water.Transform.Position.Z - Transform.Position.Z;
        Vector3 point = camera.ScreenToWorldPoint(new Vector3(pointer.X, pointer.Y, depth));
        if (objectToInstantiate is null)
        {
            water.Splash(point, force, size, particles: true);
            return;
        }

        Quaternion turn = Quaternion.Euler(0f, -180f, Runtime.Random.Range(0, 360));
        SceneObject copy = Instantiate(objectToInstantiate, point + (Transform.Forward * DropAhead), turn);
        float scale = Runtime.Random.Range(MinScale, MaxScale);
        copy.Transform.LocalScale = new Vector3(scale, scale, scale);
        if (copy.GetComponent<RigidBody>() is { } body)
        {
            body.Mass = MassOf(scale);
        }
    }
}
