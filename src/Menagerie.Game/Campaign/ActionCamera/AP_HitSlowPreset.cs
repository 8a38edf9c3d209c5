namespace Menagerie.Game.Campaign.ActionCamera;

/// <summary>Watches the struck point; the hit plays at 0.03 for 2 s.</summary>
public class AP_HitSlowPreset : AP_HitPointPreset
{
    protected override (float Scale, float Seconds) HitSlowmotion => (0.03f, 2f);
}
