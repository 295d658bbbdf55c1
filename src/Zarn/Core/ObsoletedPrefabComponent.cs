using Engine;

namespace Zarn.Core;

/// <summary>Marks an object that should no longer be used: it reports itself and switches itself off.</summary>
public sealed class ObsoletedPrefabComponent : Behaviour
{
    public string comment = "";

    protected override void Awake()
    {
        Log.Error("Game object " + GameObject.Name + " on scene " + SceneManager.GetActiveScene().Name + " are obsoleted: " + comment, this);
        GameObject.SetActive(false);
    }
}
