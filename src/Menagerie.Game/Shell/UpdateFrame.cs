using Menagerie.Engine.Core;

namespace Menagerie.Game.Shell;

/// <summary>Carries a frame-rate setting that nothing applies.</summary>
public sealed class UpdateFrame : Behaviour
{
    public int targetFrameRate = 120;
}
