using Raylib_cs;

namespace Orvane.Engine.Raylib;

/// <summary>
/// The world's one shader: vertex colour × <c>_Color</c> × the paint texture, lit by one
/// directional light plus ambient, blended to white by <c>_FlashAmount</c>; "Unlit" materials skip the light.
/// Under fog of war every surface is blended towards the fog colour by the fog over its world x–z
/// (the team's fog map in <c>texture1</c>), and by the outside strength beyond the map.
/// </summary>
internal sealed class LitShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform mat4 matModel;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        out vec3 fragWorld;
        void main()
        {
            fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        in vec3 fragWorld;
        uniform sampler2D texture0;
        uniform sampler2D texture1;
        uniform float fogOn;
        uniform vec3 fogColor;
        // min x, min z, side of the square map, fog strength beyond it
        uniform vec4 fogRect;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float flash;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragColor * colDiffuse * texture(texture0, fragTexCoord);
            vec3 n = normalize(fragNormal);
            float d = max(dot(n, -lightDir), 0.0);
            // A little light wraps past the terminator so faces turned away keep their form.
            float wrap = max(dot(n, -lightDir) * 0.5 + 0.5, 0.0) * 0.18;
            vec3 lit = base.rgb * (ambient + lightColor * (d + wrap));
            lit = mix(lit, base.rgb, unlit);
            lit = mix(lit, vec3(1.0), flash);
            if (fogOn > 0.5)
            {
                vec2 uv = (fragWorld.xz - fogRect.xy) / fogRect.z;
                bool inside = uv.x >= 0.0 && uv.y >= 0.0 && uv.x <= 1.0 && uv.y <= 1.0;
                // Four taps a little apart soften the steps between the map's cells.
                vec2 t = 0.7 / vec2(textureSize(texture1, 0));
                float cells = texture(texture1, uv + vec2(t.x, t.y)).r + texture(texture1, uv + vec2(-t.x, t.y)).r
                    + texture(texture1, uv + vec2(t.x, -t.y)).r + texture(texture1, uv + vec2(-t.x, -t.y)).r;
                float fog = inside ? cells * 0.25 : fogRect.w;
                lit = mix(lit, fogColor, fog);
            }
            finalColor = vec4(lit, base.a);
        }
        """;

    public readonly Shader shader;
    private readonly int lightDirLoc, lightColorLoc, ambientLoc, flashLoc, unlitLoc, fogOnLoc, fogColorLoc, fogRectLoc;
    private float lastFlash = -1f, lastUnlit = -1f;

    public LitShader()
    {
        shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        lightDirLoc = RL.GetShaderLocation(shader, "lightDir");
        lightColorLoc = RL.GetShaderLocation(shader, "lightColor");
        ambientLoc = RL.GetShaderLocation(shader, "ambient");
        flashLoc = RL.GetShaderLocation(shader, "flash");
        unlitLoc = RL.GetShaderLocation(shader, "unlit");
        fogOnLoc = RL.GetShaderLocation(shader, "fogOn");
        fogColorLoc = RL.GetShaderLocation(shader, "fogColor");
        fogRectLoc = RL.GetShaderLocation(shader, "fogRect");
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

    /// <summary>The frame's fog: its colour and the square map from <paramref name="mapMin"/> with side <paramref name="mapSize"/>.</summary>
    public void SetFog(bool on, Color color, Vector3 mapMin, float mapSize, float outsideStrength)
    {
        RL.SetShaderValue(shader, fogOnLoc, on ? 1f : 0f, ShaderUniformDataType.Float);
        if (!on) return;
        RL.SetShaderValue(shader, fogColorLoc, new Vector3(color.r, color.g, color.b), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(shader, fogRectLoc, new Vector4(mapMin.X, mapMin.Z, MathF.Max(mapSize, 1e-3f), outsideStrength), ShaderUniformDataType.Vec4);
    }

    public void Dispose() => RL.UnloadShader(shader);
}
