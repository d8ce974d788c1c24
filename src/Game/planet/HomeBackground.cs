namespace Orvane.Tanks;

/// <summary>The backdrop behind the home planet: it takes the ground of the current level's theme, so every theme's screen has its own glow.</summary>
public class HomeBackground : MonoBehaviour
{
    public MeshRenderer? meshRenderer;

    /// <summary>The mode whose level picks the theme (the level mode); none falls back to the current mode.</summary>
    public BattleModeResource? levelMode;

    public override void Start()
    {
        var themes = ThemeResource.Instance;
        if (meshRenderer == null || themes.ThemeCount == 0) return;
        var data = levelMode is not null ? levelMode.GameData : DataCenter.GameData;
        meshRenderer.sharedMaterial = themes.GetCurrentTheme(data?.level ?? 0).groundMaterial;
    }
}
