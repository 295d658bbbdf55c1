/*
 * Assembles four figures from coloured primitives: a log, a teapot, a salt sack and a man in a
 * hoodie. Build makes the empty body and picks one method by model; that method hangs its shapes
 * on the body through Part, directly or through helpers such as Legs and Eyes. Positions are in
 * the body's space, with the ground at y = 0 and the face toward +Z. No shape reads another, so
 * their order is free, but their numbers must agree wherever two shapes touch. Cylinders and
 * capsules take half their height as Y scale.
 */
using System.Numerics;
using Engine;

namespace Game.World;

public static partial class RuvizavoModelBuilder
{
    private static readonly Color s_wood = new(0.86f, 0.66f, 0.42f);
    private static readonly Color s_woodDark = new(0.5f, 0.32f, 0.17f);

    /// <summary>A tall wooden log with a wide grin that swings a big club.</summary>
    private static void Sahur(Transform body)
    {
        // The legs end at 0.08 + 0.45 = 0.53 and the log starts at 0.5, so they overlap by 0.03
        // and no gap shows.
        Legs(body, 0.34f, 0.45f, 0.14f, s_woodDark, s_woodDark);
        Post("Log", body, new Vector3(0f, 0.5f, 0f), 0.62f, 1.65f, s_wood);
        Part(PrimitiveType.Cylinder, "Log Top", body, new Vector3(0f, 2.16f, 0f), new Vector3(0.5f, 0.02f, 0.5f), new Color(0.95f, 0.82f, 0.6f));
        // Each ring is 0.635 wide around a log of 0.62, so it stands out by 0.0075; narrower than
        // the log, it would vanish inside.
        foreach (var y in new[] { 0.8f, 1.1f })
            Part(PrimitiveType.Cylinder, "Grain", body, new Vector3(0f, y, 0f), new Vector3(0.635f, 0.015f, 0.635f), new Color(0.74f, 0.53f, 0.32f));
        Eyes(body, new Vector3(0f, 1.78f, 0.28f), 0.26f, 0.2f);
        // The opposite turns lower the inner end of each brow, which makes a frown; swapped signs
        // would raise them.
        Part(PrimitiveType.Box, "Brow", body, new Vector3(-0.13f, 1.93f, 0.3f), new Vector3(0.2f, 0.04f, 0.04f), s_ink, new Vector3(0f, 0f, -15f));
        Part(PrimitiveType.Box, "Brow", body, new Vector3(0.13f, 1.93f, 0.3f), new Vector3(0.2f, 0.04f, 0.04f), s_ink, new Vector3(0f, 0f, 15f));
        Mouth(body, new Vector3(0f, 1.52f, 0.29f), 0.36f, 0.12f, new Color(0.35f, 0.08f, 0.08f));
        Arms(body, new Vector3(0.36f, 1.4f, 0f), 0.6f, 0.1f, s_woodDark, spread: 25f);
        // The club rises from the right hand.
        Part(PrimitiveType.Capsule, "Club", body, new Vector3(0.72f, 1.25f, 0.1f), new Vector3(0.16f, 0.5f, 0.16f), s_woodDark, new Vector3(0f, 0f, -20f));
        // The tilted club is 1 long, so its upper end lies at x = 0.72 + 0.5 sin 20° = 0.89 and y
        // = 1.25 + 0.5 cos 20° = 1.72, where the head is centred; a new tilt or length has to move
        // the head too.
        Part(PrimitiveType.Sphere, "Club Head", body, new Vector3(0.9f, 1.72f, 0.1f), new Vector3(0.26f, 0.34f, 0.26f), s_woodDark);
    }

    /// <summary>A round clay teapot on short legs: spout, handle, lid and a surprised face.</summary>
    private static void TatataSahur(Transform body)
    {
        var clay = new Color(0.93f, 0.47f, 0.2f);
        var glaze = new Color(0.98f, 0.86f, 0.45f);
        Legs(body, 0.44f, 0.3f, 0.14f, clay, new Color(0.55f, 0.22f, 0.1f));
        Part(PrimitiveType.Sphere, "Pot", body, new Vector3(0f, 0.95f, 0f), new Vector3(1.25f, 1.05f, 1.1f), clay);
        Part(PrimitiveType.Cylinder, "Band", body, new Vector3(0f, 0.95f, 0f), new Vector3(1.27f, 0.06f, 1.12f), glaze);
        Part(PrimitiveType.Cylinder, "Lid", body, new Vector3(0f, 1.48f, 0f), new Vector3(0.7f, 0.06f, 0.7f), glaze);
        Part(PrimitiveType.Sphere, "Knob", body, new Vector3(0f, 1.6f, 0f), new Vector3(0.2f), glaze);
        Part(PrimitiveType.Cone, "Spout", body, new Vector3(0.78f, 1.12f, 0f), new Vector3(0.22f, 0.6f, 0.22f), clay, new Vector3(0f, 0f, -55f));
        Part(PrimitiveType.Capsule, "Handle", body, new Vector3(-0.7f, 1f, 0f), new Vector3(0.12f, 0.26f, 0.12f), clay);
        // The handle runs from y = 0.74 to 1.26. A bar at each of those ends reaches in to x =
        // -0.5, where the pot's side is at about -0.504, so the loop closes.
        Part(PrimitiveType.Box, "Handle Top", body, new Vector3(-0.62f, 1.26f, 0f), new Vector3(0.24f, 0.1f, 0.1f), clay);
        Part(PrimitiveType.Box, "Handle Foot", body, new Vector3(-0.62f, 0.74f, 0f), new Vector3(0.24f, 0.1f, 0.1f), clay);
        Eyes(body, new Vector3(0f, 1.08f, 0.5f), 0.34f, 0.24f);
        Part(PrimitiveType.Sphere, "Mouth", body, new Vector3(0f, 0.78f, 0.54f), new Vector3(0.16f, 0.18f, 0.06f), new Color(0.35f, 0.08f, 0.08f));
        Arms(body, new Vector3(0.5f, 1.05f, 0.2f), 0.4f, 0.09f, new Color(0.55f, 0.22f, 0.1f), spread: 60f);
    }

    /// <summary>A plump salt sack tied at the neck, dusted with grains, with a red label.</summary>
    private static void Garam(Transform body)
    {
        var sack = new Color(0.93f, 0.93f, 0.9f);
        Legs(body, 0.42f, 0.22f, 0.16f, new Color(0.75f, 0.75f, 0.72f), new Color(0.3f, 0.45f, 0.8f));
        Part(PrimitiveType.RoundedBox, "Sack", body, new Vector3(0f, 0.9f, 0f), new Vector3(1.05f, 1.2f, 0.8f), sack);
        Part(PrimitiveType.Sphere, "Sack Bottom", body, new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 0.5f, 0.85f), sack);
        Part(PrimitiveType.Cylinder, "Neck Tie", body, new Vector3(0f, 1.56f, 0f), new Vector3(0.42f, 0.06f, 0.36f), new Color(0.85f, 0.15f, 0.15f));
        foreach (var (x, z) in new[] { (-0.14f, 0f), (0.14f, 0f), (0f, 0.12f), (0f, -0.12f) })
            Part(PrimitiveType.Sphere, "Tuft", body, new Vector3(x, 1.7f, z), new Vector3(0.26f, 0.3f, 0.26f), sack);
        // Layers on the front step forward so that no two share a face: the sack ends at z = 0.4,
        // the label at 0.43 and the stripe at 0.445, each with its back sunk into the one before.
        Part(PrimitiveType.RoundedBox, "Label", body, new Vector3(0f, 0.6f, 0.41f), new Vector3(0.5f, 0.2f, 0.04f), new Color(0.2f, 0.45f, 0.85f));
        Part(PrimitiveType.Box, "Label Stripe", body, new Vector3(0f, 0.6f, 0.435f), new Vector3(0.36f, 0.05f, 0.02f), s_white);
        Eyes(body, new Vector3(0f, 1.18f, 0.4f), 0.36f, 0.22f);
        Mouth(body, new Vector3(0f, 0.92f, 0.41f), 0.3f, 0.14f, new Color(0.35f, 0.08f, 0.08f));
        Part(PrimitiveType.Sphere, "Blush", body, new Vector3(-0.3f, 1.0f, 0.4f), new Vector3(0.12f, 0.07f, 0.02f), new Color(1f, 0.6f, 0.65f));
        Part(PrimitiveType.Sphere, "Blush", body, new Vector3(0.3f, 1.0f, 0.4f), new Vector3(0.12f, 0.07f, 0.02f), new Color(1f, 0.6f, 0.65f));
        foreach (var (x, y) in new[] { (-0.62f, 0.3f), (0.66f, 0.26f), (-0.4f, 0.12f), (0.25f, 0.1f) })
            Part(PrimitiveType.Box, "Grain", body, new Vector3(x, y, 0.2f), new Vector3(0.09f), s_white, new Vector3(30f, 45f, 10f));
    }

    /// <summary>A grinning fellow in a red hoodie with a huge dark afro, shades and a gold chain.</summary>
    private static void Mateo(Transform body)
    {
        var skin = new Color(0.78f, 0.55f, 0.38f);
        var hoodie = new Color(0.9f, 0.16f, 0.2f);
        var hair = new Color(0.12f, 0.09f, 0.08f);
        var gold = new Color(1f, 0.8f, 0.2f);
        Legs(body, 0.3f, 0.6f, 0.17f, new Color(0.2f, 0.25f, 0.45f), s_white);
        Part(PrimitiveType.RoundedBox, "Hoodie", body, new Vector3(0f, 1.02f, 0f), new Vector3(0.72f, 0.72f, 0.46f), hoodie);
        Part(PrimitiveType.Box, "Pocket", body, new Vector3(0f, 0.86f, 0.235f), new Vector3(0.4f, 0.18f, 0.02f), new Color(0.7f, 0.1f, 0.14f));
        // Turned a quarter about Z, the 0.34 runs up and down, from 1.03 to 1.37, so the medal at
        // 1.08 lies over the chain's lower end, 0.005 in front of it.
        Part(PrimitiveType.Capsule, "Chain", body, new Vector3(0f, 1.2f, 0.24f), new Vector3(0.34f, 0.06f, 0.05f), gold, new Vector3(0f, 0f, 90f));
        Part(PrimitiveType.Sphere, "Medal", body, new Vector3(0f, 1.08f, 0.25f), new Vector3(0.12f, 0.12f, 0.04f), gold);
        Arms(body, new Vector3(0.44f, 1.3f, 0f), 0.62f, 0.17f, hoodie, spread: 20f);
        Part(PrimitiveType.Sphere, "Head", body, new Vector3(0f, 1.68f, 0f), new Vector3(0.56f), skin);
        // Each entry is a centre and a diameter. The top ball ends at 2.02 + 0.31 = 2.33, below
        // the 2.4 where RuvizavoTemplate starts the labels, and the rear one ends at z = 0.03,
        // which keeps it off the face.
        foreach (var (x, y, z, d) in new[] { (0f, 2.02f, -0.05f, 0.62f), (-0.3f, 1.9f, -0.05f, 0.46f), (0.3f, 1.9f, -0.05f, 0.46f), (-0.2f, 2.12f, 0.1f, 0.36f), (0.2f, 2.12f, 0.1f, 0.36f), (0f, 1.82f, -0.25f, 0.56f) })
            Part(PrimitiveType.Sphere, "Afro", body, new Vector3(x, y, z), new Vector3(d), hair);
        Part(PrimitiveType.RoundedBox, "Shades", body, new Vector3(0f, 1.72f, 0.27f), new Vector3(0.46f, 0.11f, 0.06f), s_ink);
        Part(PrimitiveType.Box, "Shades Shine", body, new Vector3(-0.12f, 1.74f, 0.305f), new Vector3(0.08f, 0.03f, 0.01f), s_white);
        Mouth(body, new Vector3(0f, 1.55f, 0.26f), 0.2f, 0.07f, s_white);
    }
}
