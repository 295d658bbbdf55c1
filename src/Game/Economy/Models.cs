using Engine;

namespace Game.Economy;

/// <summary>One figure a brainrot can show: its kind and its object inside the brainrot.</summary>
[Serializable]
public sealed class Models
{
    public RuvizavoModels Type;
    public GameObject? Model;
}
