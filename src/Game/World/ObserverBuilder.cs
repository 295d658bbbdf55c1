using Engine;
using Game.Characters;

namespace Game.World;

/// <summary>The observer volume in front of the character, with the desktop's action key beside it.</summary>
internal static class ObserverBuilder
{
    /// <summary>Big enough to take in an egg on the belt or the stand while the character stands at its edge.</summary>
    public const float Radius = 1.8f;

    /// <summary>A layer of its own, so that ground and wall probes on "Default" never meet the volume.</summary>
    public const int Layer = 16;
    public const string LayerName = "Observer";

    public static Observer Build(Transform anchor, Transform character, Transform camera)
    {
        LayerMask.DefineLayer(Layer, LayerName);
        var go = new GameObject("Observer") { Layer = Layer };
        go.SetActive(false);
        go.Transform.SetPositionAndRotation(anchor.Position, anchor.Rotation);
        var volume = go.AddComponent<SphereCollider>();
        volume.Radius = Radius;
        volume.IsTrigger = true;
        var observer = go.AddComponent<Observer>();
        observer.CameraTransform = camera;
        observer.CharacterTransform = character;
        go.AddComponent<ObservedActionKey>().observer = observer;
        go.SetActive(true);
        return observer;
    }
}
