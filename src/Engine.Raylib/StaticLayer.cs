using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Orvane.Engine.Raylib;

/// <summary>
/// The board's standing scenery kept in a colour and depth texture a margin larger than the view,
/// wrapped around (see <see cref="StaticLayerPlan"/>), and put back on the target each frame by one
/// full-target pass that writes both colour and depth, so what moves is drawn over it exactly as
/// over the scenery itself. Under software GL the scenery's vertices are shaded on the game's own
/// thread inside the draw calls; a frame that finds the layer current hands over two triangles
/// instead. Its empty pixels hold the target's clear colour.
/// </summary>
internal sealed unsafe class StaticLayer : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    private const string Fragment = """
        #version 330
        uniform sampler2D texture0;
        uniform sampler2D texture2;
        // the texel of the target's bottom-left pixel, and the layer's size
        uniform ivec2 origin;
        uniform ivec2 size;
        // window depth = x × layer depth + y
        uniform vec2 depthMap;
        out vec4 finalColor;
        void main()
        {
            // The layer wraps around (its texture repeats): its texel for this pixel, read nearest.
            vec2 uv = (vec2(origin) + gl_FragCoord.xy) / vec2(size);
            finalColor = texture(texture0, uv);
            gl_FragDepth = texture(texture2, uv).r * depthMap.x + depthMap.y;
        }
        """;

    private readonly Shader shader;
    private readonly int originLoc, sizeLoc, depthMapLoc;
    private readonly GpuMesh quad;
    private Raylib_cs.Material material;
    private uint framebuffer, colour, depth;
    private const int GlTextureMagFilter = 0x2800, GlTextureMinFilter = 0x2801, GlTextureWrapS = 0x2802, GlTextureWrapT = 0x2803, GlNearest = 0x2600, GlRepeat = 0x2901;
    private int width, height;

    public StaticLayer()
    {
        shader = RL.LoadShaderFromMemory(Vertex, Fragment);
        originLoc = RL.GetShaderLocation(shader, "origin");
        sizeLoc = RL.GetShaderLocation(shader, "size");
        depthMapLoc = RL.GetShaderLocation(shader, "depthMap");
        ReadOnlySpan<Vector3> corners = [new(-1f, -1f, 0f), new(1f, -1f, 0f), new(1f, 1f, 0f), new(-1f, 1f, 0f)];
        ReadOnlySpan<int> triangles = [0, 1, 2, 0, 2, 3];
        quad = GpuMesh.Upload(corners, ReadOnlySpan<Vector3>.Empty, ReadOnlySpan<Color>.Empty, ReadOnlySpan<Vector2>.Empty, triangles);
        material = RL.LoadMaterialDefault();
    }

    /// <summary>Makes the layer <paramref name="w"/> × <paramref name="h"/> pixels, dropping what it held if the size changed; false when GL could not make it.</summary>
    public bool Ensure(int w, int h)
    {
        if (framebuffer != 0 && width == w && height == h) return true;
        Release();
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        colour = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        depth = Rlgl.LoadTextureDepth(w, h, false);
        // Read one texel a pixel, wrapping round.
        foreach (uint id in (ReadOnlySpan<uint>)[colour, depth])
        {
            Rlgl.TextureParameters(id, GlTextureWrapS, GlRepeat);
            Rlgl.TextureParameters(id, GlTextureWrapT, GlRepeat);
            Rlgl.TextureParameters(id, GlTextureMinFilter, GlNearest);
            Rlgl.TextureParameters(id, GlTextureMagFilter, GlNearest);
        }
        Rlgl.FramebufferAttach(framebuffer, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        width = w;
        height = h;
        if (complete) return true;
        Release();
        return false;
    }

    /// <summary>Frees the textures (a board with no scenery, a closed window).</summary>
    public void Release()
    {
        if (framebuffer == 0) return;
        Rlgl.UnloadFramebuffer(framebuffer);
        if (colour != 0) Rlgl.UnloadTexture(colour);
        if (depth != 0) Rlgl.UnloadTexture(depth);
        framebuffer = colour = depth = 0;
        width = height = 0;
    }

    /// <summary>
    /// Binds the layer for drawing the texels (<paramref name="x"/>, <paramref name="y"/>) to
    /// (<paramref name="x1"/>, <paramref name="y1"/>) and clears them to <paramref name="clearColour"/>.
    /// </summary>
    public void BeginPart(int x, int y, int x1, int y1, RColor clearColour)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, x1 - x, y1 - y);
        Rlgl.ClearColor(clearColour.R, clearColour.G, clearColour.B, clearColour.A);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Back to the frame's own target (0: the window) after the parts.</summary>
    public static void EndParts(uint target, int targetWidth, int targetHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        if (target == 0) Rlgl.DisableFramebuffer();
        else Rlgl.EnableFramebuffer(target);
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
    }

    /// <summary>
    /// Puts the layer on the bound target, its texel (<paramref name="originX"/>, <paramref name="originY"/>)
    /// on the target's bottom-left pixel, its depths turned into the target's by <paramref name="depthMap"/>
    /// (see <see cref="StaticLayerPlan.DepthMapping"/>). Depth test and writes must be on.
    /// </summary>
    public void Compose(int originX, int originY, Vector2 depthMap)
    {
        int* o = stackalloc int[2] { originX, originY };
        int* s = stackalloc int[2] { width, height };
        RL.SetShaderValue(shader, originLoc, o, ShaderUniformDataType.IVec2);
        RL.SetShaderValue(shader, sizeLoc, s, ShaderUniformDataType.IVec2);
        RL.SetShaderValue(shader, depthMapLoc, depthMap, ShaderUniformDataType.Vec2);
        material.Shader = shader;
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = new RTexture { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        material.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor(255, 255, 255, 255);
        material.Maps[(int)MaterialMapIndex.Normal].Texture = new RTexture { Id = depth, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        Rlgl.SetMatrixProjection(Convert.ToRl(Matrix4x4.Identity));
        Rlgl.SetMatrixModelView(Convert.ToRl(Matrix4x4.Identity));
        Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(quad.parts[0], material, Convert.ToRl(Matrix4x4.Identity));
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Release();
        quad.Dispose();
        RL.UnloadShader(shader);
    }
}
