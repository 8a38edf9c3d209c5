/*
 * Gives the inherited three-lion hunt its sheep and animator switches.
 */
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

/// <summary>Three lions after the sheep.</summary>
public class cutscene2 : ThreeLionCutscene
{
    public SceneObject? sheep1;
    public SceneObject? sheep2;
    public SceneObject? sheepsound;

    protected override (SceneObject? First, SceneObject? Second, SceneObject? Sound) Prey => (sheep1, sheep2, sheepsound);

    /// <summary>
    /// Entry 0 serves lion1, and the base reads indexes 0 to 2.
    /// </summary>
    protected override (string Off, string On)[] LionSwitches => [("roar", "run"), ("attck", "run2"), ("bite", "run3")];
}
