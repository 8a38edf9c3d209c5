using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

/// <summary>The hunt of three lions; each cutscene names its prey and the booleans its lions' loops switch.</summary>
public abstract class ThreeLionCutscene : HuntCutscene
{
    public SceneObject? lion1;
    public SceneObject? lion2;
    public SceneObject? lion3;
    public Animator? lionmove1;
    public Animator? lionmove2;
    public Animator? lionmove3;

    /// <summary>The booleans each lion's loop turns off and on, in loop order.</summary>
    protected abstract (string Off, string On)[] LionSwitches { get; }

    protected override (SceneObject? Lion, Animator? Animator, string Off, string On)[] Lions
    {
        get
        {
            (string Off, string On)[] s = LionSwitches;
            return [(lion1, lionmove1, s[0].Off, s[0].On), (lion2, lionmove2, s[1].Off, s[1].On), (lion3, lionmove3, s[2].Off, s[2].On)];
        }
    }
}
