using System.Numerics;
using Engine;
using Game.Economy;

namespace Game.World;

/// <summary>
/// The thirteen brainrot figures, made of shapes. Each stands on its pivot, faces +Z, is about two
/// units tall and moves its "Body" child when it breathes; each has its own outline and colours so
/// that two are never mistaken for each other, even small.
/// </summary>
public static partial class RuvizavoModelBuilder
{
    public const string BodyName = "Body";

    private static readonly Color s_white = new(0.97f, 0.97f, 0.95f);
    private static readonly Color s_ink = new(0.08f, 0.08f, 0.1f);

    /// <summary>Builds the figure of <paramref name="model"/> under <paramref name="parent"/>; returns its body, the part that breathes.</summary>
    public static Transform Build(RuvizavoModels model, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var body = new GameObject(BodyName, parent).Transform;
        switch (model)
        {
            case RuvizavoModels.Capuchino: Capuchino(body); break;
            case RuvizavoModels.Sahur: Sahur(body); break;
            case RuvizavoModels.TatataSahur: TatataSahur(body); break;
            case RuvizavoModels.TralaleroTralala: TralaleroTralala(body); break;
            case RuvizavoModels.Garam: Garam(body); break;
            case RuvizavoModels.Ramar: Ramar(body); break;
            case RuvizavoModels.BombardinoСrocodilo: BombardinoCrocodilo(body); break;
            case RuvizavoModels.Balerina: Balerina(body); break;
            case RuvizavoModels.PenguiniСactusini: PenguiniCactusini(body); break;
            case RuvizavoModels.GlorboFrutodrillo: GlorboFrutodrillo(body); break;
            case RuvizavoModels.ShpioniroGolybiro: ShpioniroGolybiro(body); break;
            case RuvizavoModels.LaVacaSaturnoSaturnito: LaVacaSaturnoSaturnito(body); break;
            case RuvizavoModels.Mateo: Mateo(body); break;
            default: throw new ArgumentOutOfRangeException(nameof(model), model, "no figure for this kind");
        }
        return body;
    }

    private static Transform Part(PrimitiveType type, string name, Transform parent, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
    {
        var renderer = Primitive.Create(type, color, name, parent);
        renderer.Transform.LocalPosition = position;
        renderer.Transform.LocalRotation = QuaternionEx.Euler(euler.X, euler.Y, euler.Z);
        renderer.Transform.LocalScale = scale;
        return renderer.Transform;
    }

    /// <summary>An upright cylinder of that diameter and height standing on <paramref name="foot"/>.</summary>
    private static Transform Post(string name, Transform parent, Vector3 foot, float diameter, float height, Color color) =>
        Part(PrimitiveType.Cylinder, name, parent, foot + new Vector3(0f, height / 2f, 0f), new Vector3(diameter, height / 2f, diameter), color);

    /// <summary>Two round eyes with pupils looking forward, centred at <paramref name="centre"/>.</summary>
    private static void Eyes(Transform parent, Vector3 centre, float spacing, float size, Color? white = null)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var at = centre + new Vector3(side * spacing / 2f, 0f, 0f);
            Part(PrimitiveType.Sphere, "Eye", parent, at, new Vector3(size, size, size * 0.6f), white ?? s_white);
            Part(PrimitiveType.Sphere, "Pupil", parent, at + new Vector3(0f, 0f, size * 0.28f), new Vector3(size * 0.5f, size * 0.5f, size * 0.2f), s_ink);
        }
    }

    /// <summary>A flat smile or open mouth on the front.</summary>
    private static void Mouth(Transform parent, Vector3 centre, float width, float height, Color color) =>
        Part(PrimitiveType.Sphere, "Mouth", parent, centre, new Vector3(width, height, width * 0.25f), color);

    private static void Legs(Transform parent, float spacing, float length, float diameter, Color leg, Color foot, float depth = 0f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            Post("Leg", parent, new Vector3(side * spacing / 2f, 0.08f, depth), diameter, length, leg);
            Part(PrimitiveType.Sphere, "Foot", parent, new Vector3(side * spacing / 2f, 0.08f, depth + 0.06f), new Vector3(diameter * 1.8f, diameter * 1.1f, diameter * 2.4f), foot);
        }
    }

    private static void Arms(Transform parent, Vector3 shoulder, float length, float diameter, Color color, float spread = 35f, float lift = 0f)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = new GameObject("Arm", parent).Transform;
            arm.LocalPosition = shoulder with { X = side * shoulder.X };
            arm.LocalRotation = QuaternionEx.Euler(lift, 0f, side * spread);
            Part(PrimitiveType.Capsule, "Arm Shape", arm, new Vector3(0f, -length / 2f, 0f), new Vector3(diameter, length / 2f, diameter), color);
        }
    }
}
