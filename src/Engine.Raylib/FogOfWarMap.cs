using Raylib_cs;
using RTexture = Raylib_cs.Texture2D;

namespace Orvane.Engine.Raylib;

/// <summary>
/// The active fog of war on the GPU: the watching team's fog texture, softened (see
/// <see cref="FogSoftener"/>) and updated in place whenever the team rewrites it, and the lit
/// shader's fog values set once a frame.
/// </summary>
internal sealed unsafe class FogOfWarMap : IDisposable
{
    private RTexture texture;
    private int sourceId = -1, version = -1;
    private readonly FogSoftener softener = new();

    /// <summary>
    /// Binds the fog for this frame's surfaces (the material's maps are shared, so a copy of it will
    /// do) and sets it on both fogged shader variants; false when there is no fog effect or team,
    /// and the frame draws with the clear variants.
    /// </summary>
    public bool Bind(LitShader plain, LitShader textured, Raylib_cs.Material material, RTexture white)
    {
        var effect = FogOfWarEffect.active;
        var team = effect != null ? effect.Team : null;
        var source = team?.texture;
        if (effect is null || team is null || source is null)
        {
            material.Maps[(int)MaterialMapIndex.Metalness].Texture = white;
            return false;
        }
        Upload(source);
        material.Maps[(int)MaterialMapIndex.Metalness].Texture = texture;
        plain.SetFog(effect.fogColor, team.mapMin, team.mapExtent, effect.outsideFogStrength);
        textured.SetFog(effect.fogColor, team.mapMin, team.mapExtent, effect.outsideFogStrength);
        return true;
    }

    /// <summary>Whether the active fog lets the player's side see the point (always without fog).</summary>
    public static bool Sees(Vector3 point)
    {
        var team = FogOfWarEffect.active?.Team;
        return team is null || team.IsVisible(point);
    }

    private void Upload(Texture2D source)
    {
        if (source.id == sourceId && source.version == version) return;
        softener.Soften(source.pixels, source.width, source.height);
        fixed (byte* p = softener.Pixels)
        {
            if (texture.Id != 0 && source.id == sourceId && texture.Width == source.width && texture.Height == source.height)
            {
                RL.UpdateTexture(texture, p);
            }
            else
            {
                if (texture.Id != 0) RL.UnloadTexture(texture);
                var image = new Raylib_cs.Image
                {
                    Data = p,
                    Width = source.width,
                    Height = source.height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                texture = RL.LoadTextureFromImage(image);
                RL.SetTextureFilter(texture, TextureFilter.Bilinear);
                RL.SetTextureWrap(texture, TextureWrap.Clamp);
            }
        }
        sourceId = source.id;
        version = source.version;
    }

    public void Dispose()
    {
        if (texture.Id != 0) RL.UnloadTexture(texture);
        texture = default;
    }
}
