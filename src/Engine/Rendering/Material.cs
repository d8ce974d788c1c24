namespace Orvane.Engine;

/// <summary>
/// How a surface is drawn: a shader name, a colour (<c>_Color</c>), a texture (<c>_MainTex</c>, the
/// paint) and named float, colour and vector properties such as <c>_FlashAmount</c> (0 = own colour,
/// 1 = white). The backend's one lit shader reads <c>_Color</c>, <c>_MainTex</c> and
/// <c>_FlashAmount</c>; shader names starting with "Unlit" skip the light, and names holding
/// "Additive" (glows, beams) add their colour onto what lies behind.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTexProperty = "_MainTex";
    public const string FlashAmountProperty = "_FlashAmount";

    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colorProps = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> textureScales = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> textureOffsets = new(StringComparer.Ordinal);
    private Color mainColor = Color.white;
    private Texture? mainTex;
    private float flash;
    private string shaderName;
    private bool transparentFlag;
    private static int nextId;

    public Material(string shader = "Lit")
    {
        shaderName = shader;
        name = shader;
    }

    /// <summary>A copy with the same shader and properties (what <c>renderer.material</c> hands out).</summary>
    public Material(Material source)
    {
        shaderName = source.shaderName;
        name = source.name;
        mainColor = source.mainColor;
        mainTex = source.mainTex;
        flash = source.flash;
        transparentFlag = source.transparentFlag;
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.colorProps) colorProps[kv.Key] = kv.Value;
        foreach (var kv in source.vectors) vectors[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.textureScales) textureScales[kv.Key] = kv.Value;
        foreach (var kv in source.textureOffsets) textureOffsets[kv.Key] = kv.Value;
    }

    public string name { get; set; }

    public int id { get; } = Interlocked.Increment(ref nextId);

    /// <summary>Bumped on every property change (static batches watch it).</summary>
    public int version { get; private set; }

    public string shader
    {
        get => shaderName;
        set { shaderName = value; version++; }
    }

    public bool unlit => shaderName.StartsWith("Unlit", StringComparison.Ordinal);

    public bool additive => shaderName.Contains("Additive", StringComparison.Ordinal);

    /// <summary>Drawn after opaque surfaces with blending; also true whenever the colour's alpha is below 1.</summary>
    public bool transparent
    {
        get => transparentFlag || mainColor.a < 0.999f;
        set { transparentFlag = value; version++; }
    }

    public Color color
    {
        get => mainColor;
        set { mainColor = value; version++; }
    }

    public Texture? mainTexture
    {
        get => mainTex;
        set { mainTex = value; version++; }
    }

    /// <summary>The white flash, clamped to 0–1.</summary>
    public float flashAmount
    {
        get => flash;
        set { flash = Mathf.Clamp01(value); version++; }
    }

    public bool HasProperty(string property) => property switch
    {
        ColorProperty or MainTexProperty or FlashAmountProperty => true,
        _ => floats.ContainsKey(property) || colorProps.ContainsKey(property) || vectors.ContainsKey(property) || textures.ContainsKey(property),
    };

    public void SetFloat(string property, float value)
    {
        if (property == FlashAmountProperty) flashAmount = value;
        else
        {
            floats[property] = value;
            version++;
        }
    }

    public float GetFloat(string property)
    {
        if (property == FlashAmountProperty) return flash;
        return floats.TryGetValue(property, out float v) ? v : 0f;
    }

    public void SetInt(string property, int value) => SetFloat(property, value);

    public int GetInt(string property) => (int)GetFloat(property);

    public void SetColor(string property, Color value)
    {
        if (property == ColorProperty) color = value;
        else
        {
            colorProps[property] = value;
            version++;
        }
    }

    public Color GetColor(string property)
    {
        if (property == ColorProperty) return mainColor;
        return colorProps.TryGetValue(property, out var c) ? c : Color.clear;
    }

    public void SetVector(string property, Vector4 value)
    {
        vectors[property] = value;
        version++;
    }

    public Vector4 GetVector(string property) => vectors.TryGetValue(property, out var v) ? v : Vector4.Zero;

    public void SetTexture(string property, Texture? value)
    {
        if (property == MainTexProperty) mainTexture = value;
        else
        {
            textures[property] = value;
            version++;
        }
    }

    public Texture? GetTexture(string property)
    {
        if (property == MainTexProperty) return mainTex;
        return textures.TryGetValue(property, out var t) ? t : null;
    }

    public override string ToString() => $"Material '{name}' ({shaderName})";

    /// <summary>How often the named texture repeats across the surface (1, 1 unless set).</summary>
    public void SetTextureScale(string property, Vector2 scale)
    {
        textureScales[property] = scale;
        version++;
    }

    public Vector2 GetTextureScale(string property) => textureScales.TryGetValue(property, out var s) ? s : Vector2.One;

    /// <summary>How far the named texture is shifted across the surface, in repeats (0, 0 unless set); a changing offset makes it crawl.</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        textureOffsets[property] = offset;
        version++;
    }

    public Vector2 GetTextureOffset(string property) => textureOffsets.TryGetValue(property, out var o) ? o : Vector2.Zero;

    /// <summary>The repeats of <c>_MainTex</c>.</summary>
    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTexProperty);
        set => SetTextureScale(MainTexProperty, value);
    }

    /// <summary>The shift of <c>_MainTex</c>.</summary>
    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTexProperty);
        set => SetTextureOffset(MainTexProperty, value);
    }
}
