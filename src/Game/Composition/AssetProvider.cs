/*
 * Loads assets by resource path and makes copies of them, either plainly through the engine or
 * through the container. The path overloads go through Load, which throws on a missing asset, and
 * the container ones end in ComponentOf, which picks what the caller asked for from the new
 * object.
 */
using System.Numerics;
using Engine;

namespace Game.Composition;

public sealed class AssetProvider : IAssetProvider
{
    public const string LoadFailureMessage = "Failed to load asset at path: ";

    private readonly Container _container;

    public AssetProvider(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        _container = container;
    }

    public T Instantiate<T>(T template) where T : EngineObject => EngineObject.Instantiate(template);

    public T Instantiate<T>(string path, Transform? parent = null) where T : class
    {
        var asset = Load<T>(path);
        // A configuration asset is read afresh from its file on every load, so it is already a copy of its own.
        return asset is EngineObject template ? (T)(object)EngineObject.Instantiate(template, parent) : asset;
    }

    public T InstantiateContainer<T>(string path) where T : class =>
        InstantiateContainer<T>(Load<GameObject>(path), Vector3.Zero, Quaternion.Identity);

    public T InstantiateContainer<T>(GameObject template, Vector3 position, Quaternion rotation) where T : class
    {
        ArgumentNullException.ThrowIfNull(template);
        // The copy is made under the active scene's first root and then detached with its world
        // pose kept, so it ends up a root object itself; in a scene without roots the parent is
        // null from the start.
        var roots = SceneManager.GetActiveScene().GetRootGameObjects();
        var instance = _container.Instantiate(template, position, rotation, roots.Count > 0 ? roots[0].Transform : null);
        instance.Transform.SetParent(null, worldPositionStays: true);
        Log.Info(instance.Name);
        return ComponentOf<T>(instance);
    }

    public T InstantiateContainer<T>(GameObject template, Transform parent) where T : class
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(parent);
        return ComponentOf<T>(_container.Instantiate(template, parent));
    }

    public T InstantiateContainer<T>(string path, Transform parent) where T : class =>
        InstantiateContainer<T>(Load<GameObject>(path), parent);

    private static T Load<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        // A missing asset fails here with its path in the message, so callers never get null.
        return Resources.Load<T>(path) ?? throw new InvalidOperationException(LoadFailureMessage + path);
    }

    /// <summary>
    /// A GameObject is not a component, so asking for one returns the instance itself; another type
    /// is looked up on the instance's own object and throws if absent, by which time the copy
    /// already exists.
    /// </summary>
    private static T ComponentOf<T>(GameObject instance) where T : class =>
        typeof(T) == typeof(GameObject)
            ? (T)(object)instance
            : instance.GetComponent<T>() ?? throw new InvalidOperationException($"'{instance.Name}' has no {typeof(T).Name}.");
}
