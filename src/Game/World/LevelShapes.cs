using System.Numerics;
using Engine;

namespace Game.World;

/// <summary>Shapes of the level: drawn only, or drawn with a collider that matches what is drawn.</summary>
internal static class LevelShapes
{
    public static Transform Group(string name, Transform? parent = null, Vector3 position = default)
    {
        var group = new GameObject(name, parent).Transform;
        group.Position = position;
        return group;
    }

    public static Transform Point(string name, Transform parent, Vector3 position, float yawDegrees = 0f)
    {
        var point = new GameObject(name, parent).Transform;
        point.SetPositionAndRotation(position, QuaternionEx.Euler(0f, yawDegrees, 0f));
        return point;
    }

    public static MeshRenderer Shape(PrimitiveType type, string name, Transform? parent, Vector3 position, Vector3 scale, Color color, Quaternion? rotation = null)
    {
        var renderer = Primitive.Create(type, color, name, parent);
        renderer.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        renderer.Transform.LocalScale = scale;
        return renderer;
    }

    /// <summary>A box (sharp or rounded) of that size with a box collider of the same size.</summary>
    public static MeshRenderer SolidBox(string name, Transform? parent, Vector3 position, Vector3 size, Color color, Quaternion? rotation = null, bool rounded = true)
    {
        var renderer = Shape(rounded ? PrimitiveType.RoundedBox : PrimitiveType.Box, name, parent, position, size, color, rotation);
        renderer.GameObject.AddComponent<BoxCollider>();
        return renderer;
    }

    /// <summary>A ball of that diameter with a sphere collider.</summary>
    public static MeshRenderer SolidSphere(string name, Transform? parent, Vector3 position, float diameter, Color color)
    {
        var renderer = Shape(PrimitiveType.Sphere, name, parent, position, new Vector3(diameter), color);
        renderer.GameObject.AddComponent<SphereCollider>();
        return renderer;
    }

    /// <summary>An upright post of that diameter and height standing on <paramref name="foot"/>, solid as the box around it.</summary>
    public static MeshRenderer SolidPost(string name, Transform? parent, Vector3 foot, float diameter, float height, Color color)
    {
        var renderer = Shape(PrimitiveType.Cylinder, name, parent, foot + new Vector3(0f, height / 2f, 0f), new Vector3(diameter, height / 2f, diameter), color);
        renderer.GameObject.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        return renderer;
    }

    /// <summary>
    /// A round slab of that diameter and thickness whose top is at <paramref name="top"/>, solid as the
    /// cylinder that is drawn: nothing to stand on past its rim.
    /// </summary>
    public static MeshRenderer SolidDisc(string name, Transform? parent, Vector3 top, float diameter, float thickness, Color color)
    {
        var renderer = Shape(PrimitiveType.Cylinder, name, parent, top - new Vector3(0f, thickness / 2f, 0f), new Vector3(diameter, thickness / 2f, diameter), color);
        renderer.GameObject.AddComponent<CylinderCollider>();
        return renderer;
    }

    public static void Shadow(Transform? parent, Vector3 groundPoint, float size)
    {
        var go = new GameObject("Shadow", parent);
        go.Transform.Position = groundPoint + new Vector3(0f, 0.02f, 0f);
        go.Transform.LocalScale = new Vector3(size);
        go.AddComponent<BlobShadowRenderer>();
    }
}
