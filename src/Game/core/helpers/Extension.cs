namespace Orvane.Tanks;

/// <summary>Small shared helpers: shuffling, walking a transform tree, angles.</summary>
public static class Extension
{
    /// <summary>A new list with the same elements in a uniformly random order; the input is unchanged.</summary>
    public static List<T> Shuffle<T>(this IList<T> list)
    {
        var result = new List<T>(list);
        for (int i = result.Count - 1; i > 0; i--)
        {
            int j = Random.Range(0, i + 1);
            (result[i], result[j]) = (result[j], result[i]);
        }
        return result;
    }

    /// <summary>Every descendant, depth first with each node before its children, and then the root itself.</summary>
    public static List<Transform> AllChilds(this Transform root)
    {
        var list = new List<Transform>();
        for (int i = 0; i < root.childCount; i++) Searcher(list, root.GetChild(i));
        list.Add(root);
        return list;
    }

    public static void Searcher(List<Transform> list, Transform node)
    {
        list.Add(node);
        for (int i = 0; i < node.childCount; i++) Searcher(list, node.GetChild(i));
    }

    /// <summary>The angle of a 2D direction in degrees, in [0, 360).</summary>
    public static float GetAngle(Vector2 direction) => Clamp0360(MathF.Atan2(direction.Y, direction.X) * 57.29578f);

    public static float Clamp0360(float eulerAngles)
    {
        float result = eulerAngles - MathF.Ceiling(eulerAngles / 360f) * 360f;
        if (result < 0f) result += 360f;
        // A tiny negative angle rounds up to 360 in float; that is 0.
        return result >= 360f ? 0f : result;
    }
}
