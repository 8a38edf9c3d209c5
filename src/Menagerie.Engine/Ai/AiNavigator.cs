namespace Menagerie.Engine.Ai;

/// <summary>Which navigation areas an agent may use: areas carrying any of its graph tags (every area when it has none).</summary>
public sealed class AiNavigator
{
    public List<string> GraphTags { get; set; } = [];
}
