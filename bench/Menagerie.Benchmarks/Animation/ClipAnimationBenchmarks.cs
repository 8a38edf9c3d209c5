/*
 * Measures one host frame while a crowd of figures keeps blending between a walk and a run clip.
 * Setup boots the host once and builds the figures inside its entered scope, all of them sharing
 * the same two clips. Each benchmark call then requests a cross-fade on every stored animation
 * before stepping the frame, so the scene carries its state from one call to the next.
 */
using BenchmarkDotNet.Attributes;
using Menagerie.Engine.Animation;
using Menagerie.Engine.Core;
using Menagerie.Engine.Mathematics;
using Menagerie.Engine.Testing;

namespace Menagerie.Benchmarks.Animation;

/// <summary>One frame of a scene full of animated figures, each cross-fading between two clips that move a child.</summary>
[MemoryDiagnoser]
public class ClipAnimationBenchmarks
{
    private TestHost host = null!;
    private List<ClipAnimation> animations = [];

    [Params(100, 1000)]
    public int Figures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = TestHost.Boot();
        animations = [];
        AnimationClip walk = new AnimationClip("Walk", 1f, WrapMode.Loop)
            .WithCurve("Body/Arm", TransformProperty.LocalPosition, new CurveKey(0f, Vector3.Zero), new CurveKey(1f, Vector3.Up))
            .WithCurve("Body/Arm", TransformProperty.LocalRotation, new CurveKey(0f, Vector3.Zero), new CurveKey(1f, new Vector3(0f, 90f, 0f)));
        AnimationClip run = new AnimationClip("Run", 0.5f, WrapMode.Loop)
            .WithCurve("Body/Arm", TransformProperty.LocalPosition, new CurveKey(0f, Vector3.Zero), new CurveKey(0.5f, Vector3.Right));
        using (host.Enter())
        {
            for (int i = 0; i < Figures; i++)
            {
                var figure = new SceneObject("Figure" + i);
                // The child names must match the curve path "Body/Arm", which is relative to the
                // figure.
                SceneObject body = SceneObject.Create("Body", Vector3.Zero, figure.Transform);
                SceneObject.Create("Arm", Vector3.Zero, body.Transform);
                ClipAnimation anim = figure.AddComponent<ClipAnimation>();
                anim.AddClip(walk);
                anim.AddClip(run);
                anim.Play("Walk");
                animations.Add(anim);
            }
        }
    }

    [Benchmark]
    public void FrameWithCrossFades()
    {
        int frame = host.Time.FrameCount;
        for (int i = 0; i < animations.Count; i++)
        {
            // The index shifts each figure's phase, so the switches are spread over frames. At
            // frame 0 figures 0 to 29 ask for Walk and 30 to 59 for Run.
            animations[i].CrossFade((frame + i) % 60 < 30 ? "Walk" : "Run", 0.3f);
        }

        host.Frame();
    }
}
