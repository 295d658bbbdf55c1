namespace Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (persistent objects stay) and makes the new one active.</summary>
    Single,

    /// <summary>Loads on top of the loaded scenes; the active scene stays.</summary>
    Additive,
}
