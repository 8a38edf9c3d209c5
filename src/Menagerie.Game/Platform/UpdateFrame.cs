using Menagerie.Engine.Core;

namespace Menagerie.Game.Platform;

/// <summary>Carries a frame-rate setting that nothing applies.</summary>
public sealed class UpdateFrame : Behaviour
{
    public int targetFrameRate = 120;
}
