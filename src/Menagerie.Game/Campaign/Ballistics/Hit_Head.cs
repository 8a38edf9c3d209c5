namespace Menagerie.Game.Campaign.Ballistics;

/// <summary>The head zone: three times the damage, and the head-shot dead body, whose kill scores five times.</summary>
public class Hit_Head : Hit_Body
{
    public Hit_Head()
    {
        Suffix = DamageManager.HeadShot;
        DamageMult = 3f;
    }
}
