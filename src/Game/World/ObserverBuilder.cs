using System.Numerics;
using Engine;
using Game.Characters;

namespace Game.World;

/// <summary>The observer volume in front of the character, with the desktop's action key beside it.</summary>
internal static class ObserverBuilder
{
    /// <summary>The view volume: big enough to take in what stands in front of the character.</summary>
    public const float Radius = 1.8f;

    /// <summary>
    /// The reach around the character (a sphere at chest height) for eggs riding past: from the belt's
    /// edge an egg is in reach for three and a half metres of its ride either way, and from 2.5 m back
    /// the egg straight across is.
    /// </summary>
    public const float ReachRadius = 3.6f;

    private const float ChestHeight = 1f;

    /// <summary>A layer of its own, so that ground and wall probes on "Default" never meet the volume.</summary>
    public const int Layer = 16;
    public const string LayerName = "Observer";

    public static Observer Build(Transform anchor, Transform character, Transform camera)
    {
        LayerMask.DefineLayer(Layer, LayerName);
        var observer = Volume("Observer", anchor.Position, anchor.Rotation, Radius, character, camera, reach: false);
        var reach = Volume("Reach Observer", character.Position, character.Rotation, ReachRadius, character, camera, reach: true);
        var key = observer.GameObject.AddComponent<ObservedActionKey>();
        key.observer = observer;
        key.reachObserver = reach;
        observer.GameObject.SetActive(true);
        reach.GameObject.SetActive(true);
        return observer;
    }

    private static Observer Volume(string name, Vector3 position, Quaternion rotation, float radius, Transform character, Transform camera, bool reach)
    {
        var go = new GameObject(name) { Layer = Layer };
        go.SetActive(false);
        go.Transform.SetPositionAndRotation(position, rotation);
        var volume = go.AddComponent<SphereCollider>();
        volume.Radius = radius;
        volume.IsTrigger = true;
        if (reach)
            volume.Center = new Vector3(0f, ChestHeight, 0f);
        var observer = go.AddComponent<Observer>();
        observer.CameraTransform = camera;
        observer.CharacterTransform = character;
        observer.reach = reach;
        return observer;
    }
}
