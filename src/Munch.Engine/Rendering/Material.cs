namespace Munch.Engine;

/// <summary>
/// A shader by name and its properties. Every shader of the game draws with the lit shader; the colour
/// comes from "_Color" and is multiplied by "_alpha" when present.
/// </summary>
public sealed class Material
{
    public const string DefaultShader = "Custom/Texture_Alpha";
    public const string ColorProperty = "_Color";
    public const string AlphaProperty = "_alpha";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    // the two properties every drawn frame reads, kept beside the tables
    private Color _color = Color.White;
    private float _alpha = 1f;

    public Material(string shaderName = DefaultShader)
    {
        ShaderName = shaderName;
        _colors[ColorProperty] = Color.White;
    }

    public Material(Material source)
    {
        ShaderName = source.ShaderName;
        foreach (var (k, v) in source._colors)
        {
            _colors[k] = v;
        }
        foreach (var (k, v) in source._floats)
        {
            _floats[k] = v;
        }
        foreach (var (k, v) in source._textures)
        {
            _textures[k] = v;
        }
        _color = source._color;
        _alpha = source._alpha;
    }

    public string ShaderName { get; set; }

    public Color Color
    {
        get => _color;
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>The colour's alpha times "_alpha": what the renderer blends with.</summary>
    public float EffectiveAlpha => _color.A * _alpha;

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        if (name == ColorProperty)
        {
            _color = value;
        }
    }

    public float GetFloat(string name, float defaultValue = 0f) => _floats.TryGetValue(name, out float f) ? f : defaultValue;

    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        if (name == AlphaProperty)
        {
            _alpha = value;
        }
    }

    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;

    public void SetTexture(string name, Texture? value) => _textures[name] = value;
}
