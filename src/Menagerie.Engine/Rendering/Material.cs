using Menagerie.Engine.Mathematics;

namespace Menagerie.Engine.Rendering;

/// <summary>
/// How a renderer is drawn: named colours, textures with their offsets and scales, and numbers. "_Color" is the main
/// colour (white to begin with) and "_MainTex" the main texture. Reading a property never set gives clear black,
/// no texture, a zero offset, a scale of one or 0.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> colors;
    private readonly Dictionary<string, Texture?> textures;
    private readonly Dictionary<string, Vector2> offsets;
    private readonly Dictionary<string, Vector2> scales;
    private readonly Dictionary<string, float> floats;

    public Material(string name)
    {
        Name = name ?? string.Empty;
        colors = new(StringComparer.Ordinal) { [ColorProperty] = Color.White };
        textures = new(StringComparer.Ordinal);
        offsets = new(StringComparer.Ordinal);
        scales = new(StringComparer.Ordinal);
        floats = new(StringComparer.Ordinal);
    }

    /// <summary>A copy with the same name and values.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Name = source.Name;
        colors = new(source.colors, StringComparer.Ordinal);
        textures = new(source.textures, StringComparer.Ordinal);
        offsets = new(source.offsets, StringComparer.Ordinal);
        scales = new(source.scales, StringComparer.Ordinal);
        floats = new(source.floats, StringComparer.Ordinal);
    }

    public string Name { get; set; }

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset(MainTextureProperty);
        set => SetTextureOffset(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale(MainTextureProperty);
        set => SetTextureScale(MainTextureProperty, value);
    }

    public void SetColor(string name, Color value) => colors[name] = value;

    public Color GetColor(string name) => colors.TryGetValue(name, out Color c) ? c : default;

    public void SetTexture(string name, Texture? value) => textures[name] = value;

    public Texture? GetTexture(string name) => textures.GetValueOrDefault(name);

    public void SetTextureOffset(string name, Vector2 value) => offsets[name] = value;

    public Vector2 GetTextureOffset(string name) => offsets.GetValueOrDefault(name);

    public void SetTextureScale(string name, Vector2 value) => scales[name] = value;

    public Vector2 GetTextureScale(string name) => scales.TryGetValue(name, out Vector2 s) ? s : Vector2.One;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    /// <summary>Whether any value was set under the name.</summary>
    public bool HasProperty(string name)
        => colors.ContainsKey(name) || textures.ContainsKey(name) || offsets.ContainsKey(name) || scales.ContainsKey(name) || floats.ContainsKey(name);

    public override string ToString() => Name;
}
