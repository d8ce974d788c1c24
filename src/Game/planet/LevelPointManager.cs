namespace Orvane.Tanks;

/// <summary>Puts a marker on every level site of the planet, joins them with arcs in path order and turns the camera to the current level.</summary>
public class LevelPointManager : MonoBehaviour
{
    /// <summary>How far the camera's view is tipped below the current marker, in world units.</summary>
    public const float CameraTip = 2.5f;

    public List<Prefab> pointPrefabs = new();
    public Prefab? lineRenderPrefab;
    public Transform? camera;
    public readonly List<Transform> pointTranforms = new();
    public readonly List<LevelPointView> levelPointViews = new();
    public readonly List<DrawLineRenderer> lines = new();
    public List<Vector3>? linePoints;
    public GameData? gameData;

    public void Set(GameData? data, List<Vector3>? sites)
    {
        gameData = data;
        linePoints = sites;
        camera = Camera.main?.transform;
        if (sites is null || sites.Count == 0 || pointPrefabs.Count == 0) return;
        var centre = transform.position;
        for (int i = 0; i < sites.Count; i++)
        {
            var marker = Instantiate(pointPrefabs[Random.Range(0, pointPrefabs.Count)], transform);
            var view = marker.GetComponent<LevelPointView>() ?? marker.AddComponent<LevelPointView>();
            view.Set(data, sites.IndexOf(sites[i]));
            marker.transform.position = sites[i];
            // Markers keep their own size on a planet that is scaled up to its radius.
            var scale = transform.lossyScale;
            marker.transform.localScale = new Vector3(1f / MathF.Max(scale.X, 1e-4f), 1f / MathF.Max(scale.Y, 1e-4f), 1f / MathF.Max(scale.Z, 1e-4f));
            var inward = centre - sites[i];
            if (inward.LengthSquared() > 1e-8f) marker.transform.rotation = Quaternion.LookRotation(Vector3.Normalize(inward), AnyUp(inward));
            pointTranforms.Add(marker.transform);
            levelPointViews.Add(view);
        }
        if (lineRenderPrefab is not null)
        {
            for (int i = 0; i + 1 < pointTranforms.Count; i++)
            {
                var line = Instantiate(lineRenderPrefab).GetComponent<DrawLineRenderer>();
                if (line is null) continue;
                line.SetPosition(pointTranforms[i], pointTranforms[i + 1], transform);
                lines.Add(line);
            }
        }
        var current = levelPointViews.Find(v => v.IsCurrent);
        if (current == null) return;
        SetCamera(current.transform.position);
        // The planet holds the current level where the camera was just aimed, and brings it back after a drag.
        if (GetComponent<RotatePlanetToLookAtPoint>() is { } turn)
        {
            turn.facing = transform.InverseTransformDirection(current.transform.position - centre);
            turn.SetPoint(current.transform.position);
        }
    }

    /// <summary>Puts the camera, at its present distance, on the line from the planet's centre through the point (tipped a little down), looking at the centre.</summary>
    public void SetCamera(Vector3 point)
    {
        if (camera == null) return;
        var centre = transform.position;
        var d = PlanetGenerator.Normalised(point - centre + new Vector3(0f, -CameraTip, 0f));
        float r = Vector3.Distance(camera.position, centre);
        camera.position = d * r;
        var look = centre - camera.position;
        if (look.LengthSquared() > 1e-8f) camera.rotation = Quaternion.LookRotation(Vector3.Normalize(look), AnyUp(look));
    }

    /// <summary>World up, unless the view runs along it.</summary>
    private static Vector3 AnyUp(Vector3 forward)
        => MathF.Abs(Vector3.Dot(Vector3.Normalize(forward), Vector3.UnitY)) > 0.999f ? Vector3.UnitZ : Vector3.UnitY;
}
