using System.Collections;
using Engine;

namespace Game.Composition;

/// <summary>Runs routines for services that are not scene components; the runner lives for the whole run.</summary>
public interface ICoroutineRunner
{
    Coroutine? StartCoroutine(IEnumerator routine);

    void StopCoroutine(Coroutine? routine);
}
