namespace Orvane.Tanks;

/// <summary>Grid points over the main camera's view.</summary>
public static class Grid
{
    /// <summary>
    /// The inner points of a <paramref name="row"/> × <paramref name="colume"/> division of the orthographic
    /// main camera's view, from its bottom-left world corner, rows outer; empty without a main camera.
    /// </summary>
    public static List<Vector3> GetPointsToScreen(int row, int colume)
    {
        var points = new List<Vector3>();
        var camera = Camera.main;
        if (camera is null || row <= 0 || colume <= 0) return points;
        float h = camera.orthographicSize, a = camera.aspect;
        var corner = camera.ViewportToWorldPoint(Vector3.Zero);
        for (int i = 1; i < row; i++)
            for (int j = 1; j < colume; j++)
                points.Add(new Vector3(2f * h * a / colume * j + corner.X, 2f * h / row * i + corner.Y, 0f));
        return points;
    }
}
