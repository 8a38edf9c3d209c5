/*
 * Gives the inherited three-lion hunt its cows and animator switches.
 */
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

/// <summary>Three lions after the cows.</summary>
public class cutscene3 : ThreeLionCutscene
{
    public SceneObject? cow1;
    public SceneObject? cow2;
    public SceneObject? cowsound;

    protected override (SceneObject? First, SceneObject? Second, SceneObject? Sound) Prey => (cow1, cow2, cowsound);

    /// <summary>
    /// Lions differ only in the boolean turned off; all turn on "run".
    /// </summary>
    protected override (string Off, string On)[] LionSwitches => [("roar", "run"), ("attck", "run"), ("bite", "run")];
}
