using System.Numerics;
using Engine;

namespace Game.Composition;

/// <summary>
/// Loads templates and configuration assets by resource path and makes instances of them, plain or
/// injected. A path that holds nothing of the wanted type fails with "Failed to load asset at path: "
/// and the path.
/// </summary>
public interface IAssetProvider
{
    /// <summary>A plain copy of the template.</summary>
    T Instantiate<T>(T template) where T : EngineObject;

    /// <summary>A plain copy of the asset at the path: a template's copy under the parent, or a configuration asset's own copy.</summary>
    T Instantiate<T>(string path, Transform? parent = null) where T : class;

    /// <summary>An injected instance of the template at the path, in the active scene at its root.</summary>
    T InstantiateContainer<T>(string path) where T : class;

    /// <summary>An injected instance of the template at a world position and rotation, in the active scene at its root.</summary>
    T InstantiateContainer<T>(GameObject template, Vector3 position, Quaternion rotation) where T : class;

    T InstantiateContainer<T>(GameObject template, Transform parent) where T : class;

    T InstantiateContainer<T>(string path, Transform parent) where T : class;
}
