/*
 * Collects the objects of the mesh renderers found among its children into an array that a baking
 * tool can read along with a delete flag.
 */
using Engine;
using Game.InputSystems;

namespace Game.Characters;

/// <summary>Lists the meshes under it for the map baking tool.</summary>
public sealed class MapBakeElementsAdapter : Behaviour
{
    public GameObject[] _bakeObjects = [];
    public bool deleteAfterBake;

    public IReadOnlyList<GameObject> BakeObjects => _bakeObjects;

    public bool DeleteAfterBake => deleteAfterBake;

    /// <summary>
    /// Replaces the whole list with a snapshot, so call it again after the children change.
    /// </summary>
    public void FindAllInsideObjects()
    {
        var renderers = Transform.FindAllComponentsInChildren<MeshRenderer>(findInMain: false, multiple: true);
        _bakeObjects = renderers.ConvertAll(r => r.GameObject).ToArray();
    }
}
