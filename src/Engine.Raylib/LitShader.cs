using Raylib_cs;

namespace Orvane.Engine.Raylib;

/// <summary>
/// The world's one shader: vertex colour × <c>_Color</c> × the paint texture, lit by one
/// directional light plus ambient, blended to white by <c>_FlashAmount</c>; "Unlit" materials skip
/// the light. It comes in two variants, with and without the texture fetch.
/// Under fog of war every surface is blended towards the fog colour by the fog over its world x–z
/// (the team's fog map in <c>texture1</c>), and by the outside strength beyond the map. Boards
/// without fog draw with variants that leave the fog out: a software rasteriser runs every
/// instruction of a shader for every pixel, a branch on a uniform included, so a fog read that is
/// switched off would still cost a texture fetch a pixel.
/// </summary>
internal sealed class LitShader : IDisposable
{
    // Faces are flat, so lighting at the corners equals lighting per pixel: it is done per vertex,
    // which keeps the per-pixel work small on software renderers. Fog varies across big faces (the
    // ground), so it stays per pixel.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform mat4 matModel;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float flash;
        uniform float unlit;
        uniform float textured;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragWorld;
        void main()
        {
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float facing = dot(n, -lightDir);
            // A little light wraps past the terminator so faces turned away keep their form.
            float light = max(facing, 0.0) + max(facing * 0.5 + 0.5, 0.0) * 0.18;
            vec4 base = vertexColor * colDiffuse;
            vec3 lit = mix(base.rgb * (ambient + lightColor * light), base.rgb, unlit);
            // Untextured surfaces flash here; textured ones after the paint is applied.
            lit = mix(lit, vec3(1.0), flash * (1.0 - textured));
            fragColor = vec4(lit, base.a);
            fragTexCoord = vertexTexCoord;
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FogFunction = """
        uniform sampler2D texture1;
        uniform vec3 fogColor;
        // min x, min z, width and depth of the map
        uniform vec4 fogRect;
        // fog strength beyond the map
        uniform float fogOutside;
        // The map arrives softened over about two cells and is read bilinearly, so the fog's edge
        // runs in smooth curves instead of the map's steps, at any zoom; the smoothstep keeps the
        // seen circle crisp enough to read.
        vec3 applyFog(vec3 c, vec3 world)
        {
            vec2 uv = (world.xz - fogRect.xy) / fogRect.zw;
            bool inside = uv.x >= 0.0 && uv.y >= 0.0 && uv.x <= 1.0 && uv.y <= 1.0;
            if (!inside) return mix(c, fogColor, fogOutside);
            float fog = texture(texture1, uv).r;
            fog = mix(fog, smoothstep(0.0, 1.0, fog), 0.5);
            return mix(c, fogColor, fog);
        }
        """;

    private const string NoFogFunction = """
        vec3 applyFog(vec3 c, vec3 world) { return c; }
        """;

    private const string PlainFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        out vec4 finalColor;
        """;

    private const string PlainMain = """
        void main()
        {
            finalColor = vec4(applyFog(fragColor.rgb, fragWorld), fragColor.a);
        }
        """;

    private const string TexturedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform float flash;
        out vec4 finalColor;
        """;

    private const string TexturedMain = """
        void main()
        {
            vec4 c = fragColor * texture(texture0, fragTexCoord);
            finalColor = vec4(applyFog(mix(c.rgb, vec3(1.0), flash), fragWorld), c.a);
        }
        """;

    public readonly Shader shader;
    private readonly int lightDirLoc, lightColorLoc, ambientLoc, flashLoc, unlitLoc, fogColorLoc, fogRectLoc, fogOutsideLoc;
    private float lastFlash = -1f, lastUnlit = -1f;

    /// <param name="textured">Whether this variant samples the paint texture (the plain one skips the fetch).</param>
    /// <param name="fogged">Whether this variant blends towards the fog (the clear one has no fog code at all).</param>
    public LitShader(bool textured, bool fogged)
    {
        string fragment = (textured ? TexturedFragment : PlainFragment) + "\n" + (fogged ? FogFunction : NoFogFunction) + "\n" + (textured ? TexturedMain : PlainMain);
        shader = RL.LoadShaderFromMemory(Vertex, fragment);
        RL.SetShaderValue(shader, RL.GetShaderLocation(shader, "textured"), textured ? 1f : 0f, ShaderUniformDataType.Float);
        lightDirLoc = RL.GetShaderLocation(shader, "lightDir");
        lightColorLoc = RL.GetShaderLocation(shader, "lightColor");
        ambientLoc = RL.GetShaderLocation(shader, "ambient");
        flashLoc = RL.GetShaderLocation(shader, "flash");
        unlitLoc = RL.GetShaderLocation(shader, "unlit");
        fogColorLoc = RL.GetShaderLocation(shader, "fogColor");
        fogRectLoc = RL.GetShaderLocation(shader, "fogRect");
        fogOutsideLoc = RL.GetShaderLocation(shader, "fogOutside");
    }

    public bool IsValid => shader.Id != 0;

    public void SetScene(Vector3 lightDirection, Color light, Color ambient)
    {
        RL.SetShaderValue(shader, lightDirLoc, Vector3.Normalize(lightDirection), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, lightColorLoc, new Vector3(light.r, light.g, light.b), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, ambientLoc, new Vector3(ambient.r, ambient.g, ambient.b), ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets the per-draw values, skipping uniforms that did not change.</summary>
    public void SetSurface(float flash, bool unlit)
    {
        if (flash != lastFlash)
        {
            RL.SetShaderValue(shader, flashLoc, flash, ShaderUniformDataType.Float);
            lastFlash = flash;
        }
        float u = unlit ? 1f : 0f;
        if (u != lastUnlit)
        {
            RL.SetShaderValue(shader, unlitLoc, u, ShaderUniformDataType.Float);
            lastUnlit = u;
        }
    }

    /// <summary>The frame's fog, for a fogged variant: its colour and the map from <paramref name="mapMin"/> spanning <paramref name="mapExtent"/> (x, z).</summary>
    public void SetFog(Color color, Vector3 mapMin, Vector2 mapExtent, float outsideStrength)
    {
        RL.SetShaderValue(shader, fogColorLoc, new Vector3(color.r, color.g, color.b), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, fogRectLoc, new Vector4(mapMin.X, mapMin.Z, MathF.Max(mapExtent.X, 1e-3f), MathF.Max(mapExtent.Y, 1e-3f)), ShaderUniformDataType.Vec4);
        RL.SetShaderValue(shader, fogOutsideLoc, outsideStrength, ShaderUniformDataType.Float);
    }

    public void Dispose() => RL.UnloadShader(shader);
}
