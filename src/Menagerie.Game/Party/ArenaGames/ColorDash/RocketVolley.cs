using Menagerie.Engine.Core;

namespace Menagerie.Game.Party.ArenaGames.ColorDash;

/// <summary>A volley: as it is created it places four rockets around itself, one facing off each way.</summary>
public sealed class RocketVolley : Behaviour
{
    /// <summary>The rockets of a volley.</summary>
    public const int Rockets = 4;

    public Template? Rocket;

    /// <summary>How far from the volley's middle each rocket starts.</summary>
    public float Offset;

    protected override void Awake()
    {
        if (Rocket is null)
        {
            return;
        }

        for (int k = 0; k < Rockets; k++)
        {
            float angle = 90f * k;
            float rad = angle * MathF.PI / 180f;
            SceneObject one = Instantiate(Rocket, Transform);
            one.Transform.LocalPosition = new Vector3(MathF.Cos(rad) * Offset, MathF.Sin(rad) * Offset, 0f);
            one.Transform.LocalRotation = Quaternion.Euler(0f, 0f, angle);
        }
    }
}
