using Engine;

namespace Zarn.Services;

/// <summary>A button that offered a store update; updates come through the update plugin, so it hides itself when created.</summary>
public sealed class UpdateAppButton : Behaviour
{
    protected override void Awake() => GameObject.SetActive(false);
}
