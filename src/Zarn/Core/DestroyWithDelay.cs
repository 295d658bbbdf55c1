using System.Collections;
using Engine;

namespace Zarn.Core;

/// <summary>Destroys its object <see cref="seconds"/> of game time after it starts.</summary>
public sealed class DestroyWithDelay : Behaviour
{
    public float seconds = 3f;

    public void OnStart() => StartCoroutine(DestroyLater());

    protected override void Start() => OnStart();

    private IEnumerator DestroyLater()
    {
        yield return new WaitForSeconds(seconds);
        Destroy(GameObject);
    }
}
