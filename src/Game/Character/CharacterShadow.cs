/*
 * Casts a ray down from the target in each LateUpdate and puts the shadow where it hits. The hit
 * distance becomes a closeness factor that drives both scale and opacity, while the surface
 * normal, capped by TiltTowards, drives the tilt. A miss parks the shadow at s_hidden and leaves
 * the renderer active, because that state follows the target's alone.
 */
using System.Numerics;
using Engine;
using Game.Economy;

namespace Game.Characters;

/// <summary>A blob shadow on whatever lies straight below the target, fainter and smaller the further down it is.</summary>
public sealed class CharacterShadow : Behaviour
{
    private const float MaxTiltDegrees = 45f;
    private static readonly Vector3 s_hidden = new(-999f, -999f, -999f);

    public static readonly int ColorID = Shader.PropertyToID("_Color");

    public Transform? target;
    public float offsetY = 0.01f;
    public LayerMask groundMask = LayerMask.Everything;
    public float maxDistance = 5f;
    public FloatRange scaleRange = new(0.5f, 1f);
    public FloatRange alphaRange = new(0f, 0.5f);
    public Renderer? shadowRenderer;

    [NonCopied] private MaterialPropertyBlock? _propertyBlock;

    protected override void Awake()
    {
        _propertyBlock = new MaterialPropertyBlock();
        // Makes the shadow a sibling of the target, not a child, so the target's own rotation and
        // scale don't carry over. A target assigned after Awake causes no reparenting.
        if (target?.Parent is { } parent)
            Transform.SetParent(parent);
    }

    protected override void LateUpdate()
    {
        if (target is null || shadowRenderer is null)
            return;
        var targetActive = target.GameObject.ActiveSelf;
        if (shadowRenderer.GameObject.ActiveSelf != targetActive)
            shadowRenderer.GameObject.SetActive(targetActive);
        if (!targetActive)
            return;

        float scale, alpha;
        // Starts half a unit up so that a pivot level with the ground still has the surface below
        // it; that half unit counts in hit.Distance.
        var origin = target.Position + 0.5f * Vector3.UnitY;
        if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, maxDistance, groundMask))
        {
            Transform.Position = hit.Point + new Vector3(0f, offsetY, 0f);
            var desiredUp = TiltTowards(Vector3.UnitY, hit.Normal, MaxTiltDegrees);
            // Eases toward the new tilt, and reaches it at once when a frame lasts 0.1 s or more.
            Transform.Up = Vector3.Lerp(Transform.Up, desiredUp, Mathf.Clamp01(Time.DeltaTime * 10f)).SafeNormalize();
            // Standing on the ground with the defaults, the distance is 0.5, so t is 0.9, scale
            // 0.95 and alpha 0.45.
            var t = maxDistance > 0f ? Mathf.Clamp01(1f - hit.Distance / maxDistance) : 0f;
            scale = scaleRange.Lerp(t);
            alpha = alphaRange.Lerp(t);
        }
        else
        {
            Transform.Position = s_hidden;
            scale = scaleRange.Min;
            alpha = alphaRange.Min;
        }
        Transform.LocalScale = new Vector3(scale);
        _propertyBlock ??= new MaterialPropertyBlock();
        _propertyBlock.SetColor(ColorID, Color.Black.WithAlpha(alpha));
        shadowRenderer.SetPropertyBlock(_propertyBlock);
    }

    /// <summary>
    /// A 60 degree slope yields up turned 45 degrees toward its normal; a 30 degree slope yields
    /// the normal itself.
    /// </summary>
    private static Vector3 TiltTowards(Vector3 from, Vector3 to, float maxDegrees)
    {
        var angle = VectorEx.Angle(from, to);
        if (angle <= maxDegrees)
            return Vector3.Normalize(to);
        var axis = Vector3.Cross(from, to);
        return QuaternionEx.AngleAxis(maxDegrees, axis).Rotate(from);
    }
}
