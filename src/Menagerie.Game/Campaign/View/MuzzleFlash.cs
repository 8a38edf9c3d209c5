using Menagerie.Engine.Core;
using Menagerie.Engine.Rendering;

namespace Menagerie.Game.Campaign.View;

/// <summary>Fades its object's light: the intensity falls by <see cref="Speed"/> a second and goes out below 0.05.</summary>
public class MuzzleFlash : Behaviour
{
    public const float OutBelow = 0.05f;

    public float Speed = 1f;

    private Light? flash;

    protected override void Start() => flash = GetComponent<Light>();

    protected override void Update()
    {
        if (!flash.IsLive() || flash.Intensity <= 0f)
        {
            return;
        }

        flash.Intensity -= Speed * Time.DeltaTime;
        if (flash.Intensity < OutBelow)
        {
            flash.Intensity = 0f;
        }
    }
}
