/*
 * Assembles four figures from coloured primitives: a masked coffee cup, a dancer with a cup for a
 * head, a noodle bowl and a melon with a snout. Build passes an empty body to one of the methods,
 * which only adds children to it, through Part or the helpers for legs, eyes and mouth. The cups
 * and the bowl are cones turned 180 degrees about X, so that the wide end is on top for the
 * coffee, foam or noodles. Mirrored pairs come from loops over a side value, whose sign flips both
 * place and tilt; a positive turn about Z swings a shape's top toward -X.
 */
using System.Numerics;
using Engine;

namespace Game.World;

public static partial class RuvizavoModelBuilder
{
    /// <summary>
    /// The cup and foam colours serve both the masked cup and the dancer's head, and the coffee
    /// colour is also her bun, so a new tint alters two figures.
    /// </summary>
    private static readonly Color s_cup = new(0.98f, 0.96f, 0.9f);
    private static readonly Color s_coffee = new(0.45f, 0.27f, 0.14f);
    private static readonly Color s_foam = new(0.9f, 0.78f, 0.6f);
    private static readonly Color s_steel = new(0.82f, 0.85f, 0.9f);

    /// <summary>A coffee cup in a black ninja mask holding two drawn blades.</summary>
    private static void Capuchino(Transform body)
    {
        Legs(body, 0.36f, 0.35f, 0.12f, s_ink, s_ink);
        Part(PrimitiveType.Cone, "Cup", body, new Vector3(0f, 0.95f, 0f), new Vector3(1.3f, 1.2f, 1.3f), s_cup, new Vector3(180f, 0f, 0f));
        // The foot at 0.38 takes in the leg tops at 0.08 + 0.35 = 0.43, and the drum covers the
        // narrow end of the turned cone.
        Post("Cup Base", body, new Vector3(0f, 0.38f, 0f), 0.5f, 0.12f, s_cup);
        Part(PrimitiveType.Cylinder, "Coffee", body, new Vector3(0f, 1.53f, 0f), new Vector3(1.24f, 0.04f, 1.24f), s_coffee);
        Part(PrimitiveType.Sphere, "Foam", body, new Vector3(0f, 1.58f, 0f), new Vector3(0.8f, 0.16f, 0.8f), s_foam);
        Part(PrimitiveType.Cylinder, "Mask", body, new Vector3(0f, 1.22f, 0f), new Vector3(1.12f, 0.1f, 1.12f), s_ink);
        Part(PrimitiveType.Box, "Mask Tail", body, new Vector3(0.15f, 1.18f, -0.6f), new Vector3(0.08f, 0.35f, 0.06f), s_ink, new Vector3(0f, 0f, 25f));
        // The mask covers y = 1.12 to 1.32 and the eyes 1.15 to 1.31, so the whites stay within
        // the black band; shift both together.
        Eyes(body, new Vector3(0f, 1.23f, 0.52f), 0.3f, 0.16f);
        Part(PrimitiveType.Box, "Brow", body, new Vector3(-0.15f, 1.33f, 0.54f), new Vector3(0.18f, 0.035f, 0.03f), s_white, new Vector3(0f, 0f, -20f));
        Part(PrimitiveType.Box, "Brow", body, new Vector3(0.15f, 1.33f, 0.54f), new Vector3(0.18f, 0.035f, 0.03f), s_white, new Vector3(0f, 0f, 20f));
        Part(PrimitiveType.Capsule, "Handle", body, new Vector3(-0.62f, 1.05f, 0f), new Vector3(0.12f, 0.2f, 0.12f), s_cup);
        foreach (var side in new[] { -1f, 1f })
        {
            // Minus the side leans the top of each blade outward. Its lower end is then at x =
            // 0.78 - 0.475 sin 20° = 0.62 and y = 1.35 - 0.475 cos 20° = 0.90, which is about
            // where the hilt is set.
            Part(PrimitiveType.Box, "Blade", body, new Vector3(side * 0.78f, 1.35f, 0.25f), new Vector3(0.06f, 0.95f, 0.02f), s_steel, new Vector3(0f, 0f, -side * 20f));
            Part(PrimitiveType.Box, "Hilt", body, new Vector3(side * 0.64f, 0.88f, 0.25f), new Vector3(0.2f, 0.05f, 0.06f), new Color(0.75f, 0.6f, 0.2f), new Vector3(0f, 0f, -side * 20f));
        }
    }

    /// <summary>A cappuccino-cup head on a dancer in a pink tutu, standing on her toes with arms raised.</summary>
    private static void Balerina(Transform body)
    {
        var pink = new Color(1f, 0.55f, 0.75f);
        var skin = new Color(1f, 0.86f, 0.74f);
        // Here side is the leg's own offset and not a bare sign: 0.1 gives a tilt of 4 degrees and
        // a shoe at x = 0.18, so a wider stance changes both.
        foreach (var side in new[] { -0.1f, 0.1f })
        {
            Part(PrimitiveType.Capsule, "Leg", body, new Vector3(side, 0.42f, 0f), new Vector3(0.1f, 0.4f, 0.1f), skin, new Vector3(0f, 0f, side * 40f));
            Part(PrimitiveType.Cone, "Shoe", body, new Vector3(side * 1.8f, 0.07f, 0f), new Vector3(0.12f, 0.16f, 0.12f), pink, new Vector3(180f, 0f, 0f));
        }
        Part(PrimitiveType.Cylinder, "Tutu", body, new Vector3(0f, 0.86f, 0f), new Vector3(1.3f, 0.05f, 1.3f), pink);
        Part(PrimitiveType.Cylinder, "Tutu Frill", body, new Vector3(0f, 0.8f, 0f), new Vector3(1.1f, 0.05f, 1.1f), new Color(1f, 0.75f, 0.88f));
        Part(PrimitiveType.Capsule, "Waist", body, new Vector3(0f, 1.06f, 0f), new Vector3(0.34f, 0.24f, 0.26f), pink);
        // The tilt has the opposite sign to that in Arms, whose limbs hang from the shoulder: here
        // the upper end swings out, to about x = 0.52 and y = 1.83, and the lower one stays by the
        // waist.
        foreach (var side in new[] { -1f, 1f })
            Part(PrimitiveType.Capsule, "Arm", body, new Vector3(side * 0.32f, 1.55f, 0f), new Vector3(0.08f, 0.34f, 0.08f), skin, new Vector3(0f, 0f, side * -35f));
        Part(PrimitiveType.Cone, "Cup Head", body, new Vector3(0f, 1.58f, 0f), new Vector3(0.7f, 0.6f, 0.7f), s_cup, new Vector3(180f, 0f, 0f));
        Part(PrimitiveType.Sphere, "Foam", body, new Vector3(0f, 1.9f, 0f), new Vector3(0.62f, 0.2f, 0.62f), s_foam);
        Part(PrimitiveType.Sphere, "Bun", body, new Vector3(0f, 2.06f, 0f), new Vector3(0.26f), s_coffee);
        Eyes(body, new Vector3(0f, 1.62f, 0.26f), 0.18f, 0.12f);
        Part(PrimitiveType.Sphere, "Blush", body, new Vector3(-0.18f, 1.52f, 0.24f), new Vector3(0.08f, 0.05f, 0.02f), pink);
        Part(PrimitiveType.Sphere, "Blush", body, new Vector3(0.18f, 1.52f, 0.24f), new Vector3(0.08f, 0.05f, 0.02f), pink);
    }

    /// <summary>A red noodle bowl with a face, noodles heaped on top, half an egg and chopsticks stuck in.</summary>
    private static void Ramar(Transform body)
    {
        var bowl = new Color(0.85f, 0.12f, 0.12f);
        var noodle = new Color(1f, 0.86f, 0.4f);
        Legs(body, 0.5f, 0.2f, 0.14f, s_ink, s_ink);
        Part(PrimitiveType.Cone, "Bowl", body, new Vector3(0f, 0.72f, 0f), new Vector3(1.8f, 0.9f, 1.8f), bowl, new Vector3(180f, 0f, 0f));
        Part(PrimitiveType.Cylinder, "Rim", body, new Vector3(0f, 1.15f, 0f), new Vector3(1.82f, 0.04f, 1.82f), s_white);
        Part(PrimitiveType.Sphere, "Noodles", body, new Vector3(0f, 1.2f, 0f), new Vector3(1.6f, 0.45f, 1.6f), noodle);
        Part(PrimitiveType.Sphere, "Egg White", body, new Vector3(0.36f, 1.38f, 0.2f), new Vector3(0.36f, 0.14f, 0.28f), s_white);
        Part(PrimitiveType.Sphere, "Egg Yolk", body, new Vector3(0.36f, 1.44f, 0.2f), new Vector3(0.18f, 0.08f, 0.16f), new Color(1f, 0.6f, 0.1f));
        Part(PrimitiveType.Cylinder, "Fish Cake", body, new Vector3(-0.35f, 1.38f, 0.25f), new Vector3(0.28f, 0.03f, 0.28f), new Color(1f, 0.7f, 0.8f));
        Part(PrimitiveType.RoundedBox, "Nori", body, new Vector3(-0.1f, 1.5f, -0.5f), new Vector3(0.4f, 0.5f, 0.04f), new Color(0.1f, 0.25f, 0.15f), new Vector3(-15f, 0f, 0f));
        // The lower ends, at about y = 1.34, are inside the noodles, which reach 1.425 at the
        // middle. The tips come to about 2.37, just under the 2.4 where RuvizavoTemplate starts
        // the labels. The differing tilts spread the pair from about 0.1 apart below to 0.2 above.
        Part(PrimitiveType.Box, "Chopstick", body, new Vector3(0.1f, 1.85f, -0.2f), new Vector3(0.05f, 1.1f, 0.05f), new Color(0.6f, 0.4f, 0.2f), new Vector3(10f, 0f, -18f));
        Part(PrimitiveType.Box, "Chopstick", body, new Vector3(0.25f, 1.85f, -0.2f), new Vector3(0.05f, 1.1f, 0.05f), new Color(0.6f, 0.4f, 0.2f), new Vector3(10f, 0f, -24f));
        Eyes(body, new Vector3(0f, 0.82f, 0.62f), 0.44f, 0.24f);
        Mouth(body, new Vector3(0f, 0.58f, 0.52f), 0.24f, 0.1f, s_ink);
    }

    /// <summary>A round striped watermelon with a pink top, a snapping croc snout and little claws.</summary>
    private static void GlorboFrutodrillo(Transform body)
    {
        var rind = new Color(0.2f, 0.62f, 0.25f);
        var stripe = new Color(0.1f, 0.38f, 0.14f);
        var flesh = new Color(1f, 0.35f, 0.42f);
        Legs(body, 0.7f, 0.25f, 0.18f, rind, stripe);
        Part(PrimitiveType.Sphere, "Melon", body, new Vector3(0f, 0.95f, 0f), new Vector3(1.5f, 1.3f, 1.4f), rind);
        // Each stripe is a thin disc through the melon's centre and shows on both sides, so five
        // of them 36 degrees apart make ten stripes; a yaw of 180 would only repeat 0.
        foreach (var yaw in new[] { 0f, 36f, 72f, 108f, 144f })
            Part(PrimitiveType.Sphere, "Stripe", body, new Vector3(0f, 0.95f, 0f), new Vector3(1.52f, 1.32f, 0.16f), stripe, new Vector3(0f, yaw, 0f));
        Part(PrimitiveType.Cylinder, "Cut", body, new Vector3(0f, 1.5f, 0f), new Vector3(1.08f, 0.03f, 1.0f), flesh);
        foreach (var (x, z) in new[] { (-0.25f, 0.1f), (0.2f, -0.15f), (0.05f, 0.3f), (0.3f, 0.2f) })
            Part(PrimitiveType.Sphere, "Seed", body, new Vector3(x, 1.54f, z), new Vector3(0.07f, 0.03f, 0.1f), s_ink);
        Part(PrimitiveType.RoundedBox, "Snout", body, new Vector3(0f, 0.92f, 0.85f), new Vector3(0.6f, 0.26f, 0.7f), new Color(0.45f, 0.75f, 0.3f));
        // The teeth land at x = -0.21, -0.07, 0.07 and 0.21, even about the middle of the snout;
        // another count needs a new start or step to stay centred.
        for (var i = 0; i < 4; i++)
            Part(PrimitiveType.Cone, "Tooth", body, new Vector3(-0.21f + i * 0.14f, 0.76f, 1.0f), new Vector3(0.08f, 0.12f, 0.08f), s_white, new Vector3(180f, 0f, 0f));
        Eyes(body, new Vector3(0f, 1.28f, 0.58f), 0.44f, 0.22f);
        foreach (var side in new[] { -1f, 1f })
        {
            Part(PrimitiveType.Capsule, "Arm", body, new Vector3(side * 0.8f, 0.9f, 0.2f), new Vector3(0.14f, 0.2f, 0.14f), rind, new Vector3(0f, 0f, side * 60f));
            Part(PrimitiveType.Cone, "Claw", body, new Vector3(side * 0.98f, 0.98f, 0.25f), new Vector3(0.16f, 0.2f, 0.16f), flesh, new Vector3(0f, 0f, -side * 60f));
        }
    }
}
