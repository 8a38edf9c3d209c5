using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;

namespace Menagerie.Game.Campaign.Cutscenes;

/// <summary>
/// The three-shot hunt: the prey grazing with its sound (5 s), the lions (2 s), then the prey running with the lions
/// after it, every lion's mover loop taking it to <see cref="target"/> while the camera object follows.
/// </summary>
public abstract class HuntCutscene : Cutscene
{
    public SceneObject? target;
    public SceneObject? camera1;
    public SceneObject? camera2;
    public SceneObject? camera3;
    public Animator? move;
    public float speed;

    /// <summary>Seconds of the first and the second shot.</summary>
    public const float FirstShot = 5f;
    public const float SecondShot = 2f;

    /// <summary>The prey seen in the first shot, the prey running in the last, and the prey's sound object.</summary>
    protected abstract (SceneObject? First, SceneObject? Second, SceneObject? Sound) Prey { get; }

    /// <summary>Each lion with its animator and the booleans its mover loop turns off and on, in loop order.</summary>
    protected abstract (SceneObject? Lion, Animator? Animator, string Off, string On)[] Lions { get; }

    public void cam2()
    {
        (SceneObject? first, SceneObject? second, SceneObject? sound) = Prey;
        Show(false, sound, first, second, target, camera1, camera3);
        Show(true, LionObjects());
        Show(true, camera2);
        Invoke(nameof(cam3), SecondShot);
    }

    public void cam3()
    {
        (SceneObject? first, SceneObject? second, _) = Prey;
        Show(false, first, camera1, camera2);
        Show(true, LionObjects());
        Show(true, second, target, camera3);
        Switch(move, "idle", "run");
        string[] loops = [nameof(lionmover), nameof(lionmover2), nameof(lionmover3)];
        for (int i = 0; i < Lions.Length; i++)
        {
            Invoke(loops[i], 0f);
        }
    }

    public void lionmover() => Mover(0, nameof(lionmover));

    public void lionmover2() => Mover(1, nameof(lionmover2));

    public void lionmover3() => Mover(2, nameof(lionmover3));

    protected override void Start()
    {
        (SceneObject? first, SceneObject? second, SceneObject? sound) = Prey;
        Show(true, sound, first);
        Show(false, second, target, camera2, camera3);
        Show(false, LionObjects());
        Show(true, camera1);
        Invoke(nameof(cam2), FirstShot);
    }

    protected override void Update() => Step(SceneObject, target, speed);

    private void Mover(int index, string loop)
    {
        (SceneObject? lion, Animator? animator, string off, string on) = Lions[index];
        Switch(animator, off, on);
        MoverLoop(loop, lion, target);
    }

    private SceneObject?[] LionObjects() => Lions.Select(l => l.Lion).ToArray();
}
