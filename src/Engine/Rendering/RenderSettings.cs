namespace Orvane.Engine;

/// <summary>Scene-wide look: the ambient light and the light used when the scene has no directional light.</summary>
public static class RenderSettings
{
    /// <summary>Soft light that reaches every face, whatever way it faces.</summary>
    public static Color ambientLight { get; set; } = new(0.45f, 0.47f, 0.52f);

    /// <summary>Direction of the default sun's rays: from above and to one side.</summary>
    public static Vector3 defaultLightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.3f));

    public static Color defaultLightColor { get; set; } = new(0.72f, 0.7f, 0.66f);

    /// <summary>How dark a blob shadow is at its centre.</summary>
    public static float shadowStrength { get; set; } = 0.5f;

    /// <summary>The sun's direction and colour: the first directional light, or the defaults.</summary>
    public static void GetSun(out Vector3 direction, out Color color)
    {
        var l = Light.sun;
        if (l is null)
        {
            direction = defaultLightDirection;
            color = defaultLightColor;
            return;
        }
        direction = l.transform.forward;
        color = l.color * l.intensity;
    }

    internal static void Reset()
    {
        ambientLight = new Color(0.45f, 0.47f, 0.52f);
        defaultLightDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.3f));
        defaultLightColor = new Color(0.72f, 0.7f, 0.66f);
        shadowStrength = 0.5f;
    }
}
