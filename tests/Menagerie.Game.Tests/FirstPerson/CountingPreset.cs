using Menagerie.Game.FirstPerson.ActionCamera;

namespace Menagerie.Game.Tests.FirstPerson;

/// <summary>A bullet-time preset that only counts how often its bullet said it stopped.</summary>
public sealed class CountingPreset : AS_ActionPreset_lieren
{
    public int Stops { get; private set; }

    public override void OnBulletDestroy()
    {
        Stops++;
        base.OnBulletDestroy();
    }
}
