using Menagerie.Engine.Core;

namespace Menagerie.Engine.Rendering;

/// <summary>Draws a named mesh bent by the bones under its root bone; enabling and disabling it shows and hides a character.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public string MeshName { get; set; } = string.Empty;

    public Transform? RootBone { get; set; }
}
