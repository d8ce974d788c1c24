using System.Collections;
using Orvane.Common;

namespace Orvane.Tanks;

/// <summary>
/// Sizes the ground plane to the board being played (one unit per square) in the theme's ground
/// colour, tiles its texture to match, dresses the edge, and rebuilds the navigation surface on it: on every LOAD_LEVEL, and once shortly after start.
/// </summary>
public class GroundScale : MonoBehaviour
{
    /// <summary>The engine's plane is this many units wide at scale 1.</summary>
    public const float PlaneSize = 10f;

    public MeshRenderer? plane;
    public NavMeshSurface? navMeshSurface;

    /// <summary>The rim and land around the board, rebuilt with the plane; none leaves the edge bare.</summary>
    public BoardBackdrop? backdrop;

    public override void OnEnable() => EventDispatcher.Instance.AddListener(EventKey.LOAD_LEVEL, Resize);

    public override void OnDisable() => EventDispatcher.Instance.RemoveListener(EventKey.LOAD_LEVEL, Resize);

    public override void Start() => StartCoroutine(ResizeLater());

    private IEnumerator ResizeLater()
    {
        yield return null;
        yield return null;
        Resize();
    }

    /// <summary>Fits the plane to the running match's board and rebuilds the navigation on it.</summary>
    public void Resize()
    {
        var board = Game.Instance?.SubGame?.gameData?.Board;
        if (board is null || plane == null) return;
        Fit(plane, board.LengthX, board.LengthY);
        if (ThemeResource.Instance.ThemeCount > 0)
        {
            var theme = ThemeResource.Instance.CurrentTheme;
            plane.material.color = theme.groundMaterial.color;
            if (backdrop != null) backdrop.Build(board.LengthX, board.LengthY, theme.scenery);
        }
        if (navMeshSurface != null) navMeshSurface.BuildNavMesh();
    }

    /// <summary>Scales the plane to <paramref name="lx"/> × <paramref name="ly"/> units and tiles its texture twice a square.</summary>
    public static void Fit(MeshRenderer plane, int lx, int ly)
    {
        plane.transform.localScale = new Vector3(lx / PlaneSize, 1f, ly / PlaneSize);
        plane.material.SetVector(Material.MainTexProperty + "_ST", new Vector4(lx * 0.5f, ly * 0.5f, 0f, 0f));
    }
}
