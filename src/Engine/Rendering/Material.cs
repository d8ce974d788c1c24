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

    // Made on the first property of their kind: a board holds thousands of materials, most with none.
    private Dictionary<string, float>? floats;
    private Dictionary<string, Color>? colorProps;
    private Dictionary<string, Vector4>? vectors;
    private Dictionary<string, Texture?>? textures;
    private Dictionary<string, Vector2>? textureScales;
    private Dictionary<string, Vector2>? textureOffsets;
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
        floats = Copy(source.floats);
        colorProps = Copy(source.colorProps);
        vectors = Copy(source.vectors);
        textures = Copy(source.textures);
        textureScales = Copy(source.textureScales);
        textureOffsets = Copy(source.textureOffsets);
    }

    private static Dictionary<string, T>? Copy<T>(Dictionary<string, T>? from)
        => from is null ? null : new Dictionary<string, T>(from, StringComparer.Ordinal);

    private static Dictionary<string, T> Made<T>(ref Dictionary<string, T>? d) => d ??= new Dictionary<string, T>(StringComparer.Ordinal);

    private static T Read<T>(Dictionary<string, T>? d, string property, T fallback)
        => d is not null && d.TryGetValue(property, out var v) ? v : fallback;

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
        _ => floats?.ContainsKey(property) == true || colorProps?.ContainsKey(property) == true || vectors?.ContainsKey(property) == true || textures?.ContainsKey(property) == true,
    };

    public void SetFloat(string property, float value)
    {
        if (property == FlashAmountProperty) flashAmount = value;
        else
        {
            Made(ref floats)[property] = value;
            version++;
        }
    }

    public float GetFloat(string property)
    {
        if (property == FlashAmountProperty) return flash;
        return Read(floats, property, 0f);
    }

    public void SetInt(string property, int value) => SetFloat(property, value);

    public int GetInt(string property) => (int)GetFloat(property);

    public void SetColor(string property, Color value)
    {
        if (property == ColorProperty) color = value;
        else
        {
            Made(ref colorProps)[property] = value;
            version++;
        }
    }

    public Color GetColor(string property)
    {
        if (property == ColorProperty) return mainColor;
        return Read(colorProps, property, Color.clear);
    }

    public void SetVector(string property, Vector4 value)
    {
        Made(ref vectors)[property] = value;
        version++;
    }

    public Vector4 GetVector(string property) => Read(vectors, property, Vector4.Zero);

    public void SetTexture(string property, Texture? value)
    {
        if (property == MainTexProperty) mainTexture = value;
        else
        {
            Made(ref textures)[property] = value;
            version++;
        }
    }

    public Texture? GetTexture(string property)
    {
        if (property == MainTexProperty) return mainTex;
        return Read(textures, property, null);
    }

    public override string ToString() => $"Material '{name}' ({shaderName})";

    /// <summary>How often the named texture repeats across the surface (1, 1 unless set).</summary>
    public void SetTextureScale(string property, Vector2 scale)
    {
        Made(ref textureScales)[property] = scale;
        version++;
    }

    public Vector2 GetTextureScale(string property) => Read(textureScales, property, Vector2.One);

    /// <summary>How far the named texture is shifted across the surface, in repeats (0, 0 unless set); a changing offset makes it crawl.</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        Made(ref textureOffsets)[property] = offset;
        version++;
    }

    public Vector2 GetTextureOffset(string property) => Read(textureOffsets, property, Vector2.Zero);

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
