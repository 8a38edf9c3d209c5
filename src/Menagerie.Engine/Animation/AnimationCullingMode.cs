namespace Menagerie.Engine.Animation;

/// <summary>Whether a clip animation may pause while nothing sees it. The headless engine always animates; the choice is recorded.</summary>
public enum AnimationCullingMode
{
    AlwaysAnimate,
    BasedOnRenderers,
}
