using System.Numerics;
using Engine;
using Game.Characters;
using Game.Economy;
using static Game.World.LevelShapes;

namespace Game.World;

/// <summary>
/// What the title screen shows behind its words: a ring of brainrots on a grassy stage under the
/// island's sky, breathing and swaying, the ring turning slowly so each takes its turn in front.
/// </summary>
internal static class TitleLineup
{
    public const float RingRadius = 4.2f;
    public const float TurnSeconds = 80f;

    /// <summary>One of each kind, in an order that mixes shapes and colours around the ring.</summary>
    public static readonly RuvizavoModels[] Kinds =
    [
        RuvizavoModels.TralaleroTralala, RuvizavoModels.Sahur, RuvizavoModels.Balerina, RuvizavoModels.BombardinoСrocodilo,
        RuvizavoModels.GlorboFrutodrillo, RuvizavoModels.Capuchino, RuvizavoModels.LaVacaSaturnoSaturnito, RuvizavoModels.PenguiniСactusini,
        RuvizavoModels.TatataSahur, RuvizavoModels.ShpioniroGolybiro, RuvizavoModels.Garam, RuvizavoModels.Mateo, RuvizavoModels.Ramar,
    ];

    private static readonly Color s_grass = new(0.56f, 0.86f, 0.42f);
    private static readonly Color s_rim = new(0.98f, 0.8f, 0.36f);

    public static Transform Build()
    {
        SunAndSky.Build();
        var stage = Group("Title Stage");
        SolidDisc("Stage", stage, Vector3.Zero, RingRadius * 2f + 3f, 0.6f, s_grass);
        Shape(PrimitiveType.Cylinder, "Stage Rim", stage, new Vector3(0f, -0.15f, 0f), new Vector3(RingRadius * 2f + 3.4f, 0.12f, RingRadius * 2f + 3.4f), s_rim);

        var ring = Group("Lineup", stage);
        for (var i = 0; i < Kinds.Length; i++)
        {
            var angle = i * MathF.Tau / Kinds.Length;
            var spot = new Vector3(MathF.Sin(angle) * RingRadius, 0f, -MathF.Cos(angle) * RingRadius);
            var figure = new GameObject(Kinds[i].ToString(), ring);
            figure.Transform.SetPositionAndRotation(spot, QuaternionEx.LookRotation(new Vector3(spot.X, 0f, spot.Z), Vector3.UnitY));
            var animator = figure.AddComponent<RuvizavoAnimator>();
            animator.animatedRoot = RuvizavoModelBuilder.Build(Kinds[i], figure.Transform);
            Shadow(figure.Transform, spot, 1.6f);
        }
        var turn = ring.GameObject.AddComponent<RotateY>();
        turn.duration = TurnSeconds;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().FieldOfView = 50f;
        camera.AddComponent<AudioListener>();
        // Low and close in front of the ring: the nearest few stand large under the title, the rest behind.
        camera.Transform.Position = new Vector3(0f, 3.6f, -RingRadius - 9f);
        camera.Transform.Rotation = QuaternionEx.LookRotation(new Vector3(0f, 1.0f, -RingRadius * 0.5f) - camera.Transform.Position, Vector3.UnitY);
        return stage;
    }
}
