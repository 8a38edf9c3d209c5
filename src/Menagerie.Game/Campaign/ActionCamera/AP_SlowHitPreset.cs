namespace Menagerie.Game.Campaign.ActionCamera;

/// <summary>Watches the struck point; the hit plays at 0.01 for 3 s.</summary>
public class AP_SlowHitPreset : AP_HitPointPreset
{
    protected override (float Scale, float Seconds) HitSlowmotion => (0.01f, 3f);
}
