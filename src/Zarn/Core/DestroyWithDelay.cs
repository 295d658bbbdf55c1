using Engine;

namespace Zarn.Core;

/// <summary>Destroys its object <see cref="seconds"/> of game time after it starts.</summary>
public sealed class DestroyWithDelay : Behaviour
{
    public float seconds = 3f;

    public void OnStart() => DelayedDestroy.After(GameObject, seconds);

    protected override void Start() => OnStart();
}
