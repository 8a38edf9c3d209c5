/*
 * Supplies the inherited three-shot hunt with zebras as prey and two lions, so that hunt starts
 * two of its three mover loops.
 */
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

/// <summary>Two lions after the zebras.</summary>
public class cutscene1 : HuntCutscene
{
    public SceneObject? zebra;
    public SceneObject? zebra2;
    public SceneObject? zebrasound;
    public SceneObject? lion;
    public SceneObject? lion2;
    public Animator? lionmove;
    public Animator? lionmove2;

    protected override (SceneObject? First, SceneObject? Second, SceneObject? Sound) Prey => (zebra, zebra2, zebrasound);

    /// <summary>
    /// Order matters: entry 0 is driven by lionmover, entry 1 by lionmover2.
    /// </summary>
    protected override (SceneObject? Lion, Animator? Animator, string Off, string On)[] Lions =>
        [(lion, lionmove, "roar", "run"), (lion2, lionmove2, "roar", "run")];
}
