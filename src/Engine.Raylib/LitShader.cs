using Raylib_cs;

namespace Orvane.Engine.Raylib;

/// <summary>
/// The world's one shader: vertex colour × <c>_Color</c> × the paint texture, lit by one
/// directional light plus ambient, blended to white by <c>_FlashAmount</c>; "Unlit" materials skip the light.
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
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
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
        uniform sampler2D texture0;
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
            finalColor = vec4(lit, base.a);
        }
        """;

    public readonly Shader shader;
    private readonly int lightDirLoc, lightColorLoc, ambientLoc, flashLoc, unlitLoc;
    private float lastFlash = -1f, lastUnlit = -1f;

    public LitShader()
    {
        shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        lightDirLoc = RL.GetShaderLocation(shader, "lightDir");
        lightColorLoc = RL.GetShaderLocation(shader, "lightColor");
        ambientLoc = RL.GetShaderLocation(shader, "ambient");
        flashLoc = RL.GetShaderLocation(shader, "flash");
        unlitLoc = RL.GetShaderLocation(shader, "unlit");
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

    public void Dispose() => RL.UnloadShader(shader);
}
