using Engine;

namespace Zarn.Core;

/// <summary>Destroys an object after some seconds of game time, whatever happens to its scene or activation meanwhile.</summary>
internal static class DelayedDestroy
{
    public static void After(EngineObject obj, float seconds)
    {
        if (seconds <= 0f)
            EngineObject.Destroy(obj);
        else
            DelayedCallHandler.DelayedCallScaled(() => EngineObject.Destroy(obj), seconds, undestroyable: true);
    }
}
