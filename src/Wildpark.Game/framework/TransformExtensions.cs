using System.Numerics;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>Placement and search helpers for scene nodes.</summary>
public static class TransformExtensions
{
    /// <summary>Resets the local placement after a pooled object was put under a new parent.</summary>
    public static void InitTransformLocal(this Transform trans)
    {
        trans.LocalPosition = Vector3.Zero;
        trans.LocalScale = Vector3.One;
        trans.LocalRotation = Quaternion.Identity;
    }

    public static Transform? FindChildByTag(this Transform trans, string tag) =>
        trans.Children.FirstOrDefault(c => c.CompareTag(tag));

    public static Transform? FindChildByName(this Transform trans, string name) =>
        trans.Children.FirstOrDefault(c => c.Name == name);

    public static void SetPositionX(this Transform trans, float x) => trans.Position = trans.Position with { X = x };
    public static void SetPositionY(this Transform trans, float y) => trans.Position = trans.Position with { Y = y };
    public static void SetPositionZ(this Transform trans, float z) => trans.Position = trans.Position with { Z = z };
    public static void SetLocalPositionX(this Transform trans, float x) => trans.LocalPosition = trans.LocalPosition with { X = x };
    public static void SetLocalPositionY(this Transform trans, float y) => trans.LocalPosition = trans.LocalPosition with { Y = y };
    public static void SetLocalPositionZ(this Transform trans, float z) => trans.LocalPosition = trans.LocalPosition with { Z = z };

    /// <summary>The nearest component of type T below the node, level by level.</summary>
    public static T? FindComponentBreadthFirst<T>(this Transform trans) where T : class
    {
        var queue = new Queue<Transform>(trans.Children);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.GetComponent<T>() is { } found) return found;
            foreach (var child in t.Children) queue.Enqueue(child);
        }
        return null;
    }

    /// <summary>The first component of type T below the node, each branch searched to its end first.</summary>
    public static T? FindComponentDepthFirst<T>(this Transform trans) where T : class
    {
        foreach (var child in trans.Children)
        {
            if (child.GetComponent<T>() is { } found) return found;
            if (child.FindComponentDepthFirst<T>() is { } deeper) return deeper;
        }
        return null;
    }
}
