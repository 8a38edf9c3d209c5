using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

/// <summary>The camera object glides to <see cref="Tareget"/>.</summary>
public class cutscene11 : Cutscene
{
    public SceneObject? Tareget;
    public float speed;

    protected override void Update() => Step(SceneObject, Tareget, speed);
}
