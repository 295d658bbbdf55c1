/*
 * Works the sky's angle out afresh from game time instead of accumulating it, wrapped at 360: at
 * speed 10, a time of 40 gives 400, so 40.
 */
using Engine;

namespace Game.Characters;

/// <summary>Turns the sky slowly about the vertical axis.</summary>
public sealed class SkyboxRotation : Behaviour
{
    public float rotationSpeed = 10f;

    [NonCopied] private Material? _skyboxMaterial;

    protected override void Awake() => _skyboxMaterial = RenderSettings.Skybox;

    protected override void Update() =>
        _skyboxMaterial?.SetFloat(ShaderProperties.Rotation, Time.GameTime * rotationSpeed % 360f);
}
