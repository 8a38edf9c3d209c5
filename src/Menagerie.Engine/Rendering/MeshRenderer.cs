namespace Menagerie.Engine.Rendering;

/// <summary>Draws a named mesh.</summary>
public sealed class MeshRenderer : Renderer
{
    public string MeshName { get; set; } = string.Empty;
}
