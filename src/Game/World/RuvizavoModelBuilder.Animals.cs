/*
 * Builds animal characters out of primitive shapes, one method per character, each adding its
 * coloured parts to the body transform it receives. The methods are independent and return
 * nothing; they share only the part helpers and the common white and ink colours. All of them use
 * the same axes: y rises from the ground, +Z is the front and x mirrors left and right, often
 * through a loop where side is -1 and then 1. Rotations are in degrees, and a cone's tip points up
 * until it is turned.
 */
using System.Numerics;
using Engine;

namespace Game.World;

public static partial class RuvizavoModelBuilder
{
    /// <summary>A blue shark standing on three legs in bright blue sneakers.</summary>
    private static void TralaleroTralala(Transform body)
    {
        var shark = new Color(0.35f, 0.58f, 0.85f);
        var sneaker = new Color(0.1f, 0.45f, 1f);
        // Two legs in front and one behind. Each shoe is shifted 0.08 forward of its leg so that
        // the toe sticks out.
        foreach (var (x, z) in new[] { (-0.28f, 0.3f), (0.28f, 0.3f), (0f, -0.35f) })
        {
            Post("Leg", body, new Vector3(x, 0.12f, z), 0.12f, 0.6f, new Color(0.95f, 0.85f, 0.75f));
            Part(PrimitiveType.RoundedBox, "Sneaker", body, new Vector3(x, 0.1f, z + 0.08f), new Vector3(0.22f, 0.16f, 0.38f), sneaker);
            // Slightly wider and longer than the sneaker, so it shows as a white rim around the
            // bottom.
            Part(PrimitiveType.Box, "Sole", body, new Vector3(x, 0.03f, z + 0.08f), new Vector3(0.23f, 0.05f, 0.4f), s_white);
        }
        // A capsule stands upright by default; 90 degrees about X lays it along Z, which makes its
        // z size of 0.7 the shark's height.
        Part(PrimitiveType.Capsule, "Shark", body, new Vector3(0f, 1.05f, 0f), new Vector3(0.75f, 0.85f, 0.7f), shark, new Vector3(90f, 0f, 0f));
        // Narrower than the shark but set 0.15 lower, so the white comes through only underneath:
        // its lower edge is at 0.65, the shark's at 0.70.
        Part(PrimitiveType.Capsule, "Belly", body, new Vector3(0f, 0.9f, 0.05f), new Vector3(0.6f, 0.75f, 0.5f), s_white, new Vector3(90f, 0f, 0f));
        Part(PrimitiveType.Cone, "Dorsal Fin", body, new Vector3(0f, 1.55f, -0.1f), new Vector3(0.12f, 0.6f, 0.5f), shark, new Vector3(-20f, 0f, 0f));
        // The two tail cones both lean backwards, this one up at -40 degrees and the next one down
        // at -140, and together form the fork.
        Part(PrimitiveType.Cone, "Tail", body, new Vector3(0f, 1.3f, -1.05f), new Vector3(0.1f, 0.7f, 0.4f), shark, new Vector3(-40f, 0f, 0f));
        Part(PrimitiveType.Cone, "Tail", body, new Vector3(0f, 0.9f, -1.0f), new Vector3(0.1f, 0.5f, 0.3f), shark, new Vector3(-140f, 0f, 0f));
        // Multiplying the angle by side mirrors the fins: each tip points outward and 20 degrees
        // below the horizontal.
        foreach (var side in new[] { -1f, 1f })
            Part(PrimitiveType.Cone, "Side Fin", body, new Vector3(side * 0.42f, 0.85f, 0.2f), new Vector3(0.1f, 0.4f, 0.3f), shark, new Vector3(0f, 0f, side * -110f));
        Eyes(body, new Vector3(0f, 1.25f, 0.7f), 0.42f, 0.16f);
        Part(PrimitiveType.Box, "Grin", body, new Vector3(0f, 0.95f, 0.74f), new Vector3(0.4f, 0.08f, 0.06f), s_white);
    }

    /// <summary>A crocodile that is a grey bomber: wide wings, a tail fin, a propeller and a long toothy snout.</summary>
    private static void BombardinoCrocodilo(Transform body)
    {
        var croc = new Color(0.3f, 0.6f, 0.25f);
        var plane = new Color(0.55f, 0.6f, 0.55f);
        Legs(body, 0.4f, 0.35f, 0.12f, croc, croc);
        Part(PrimitiveType.Capsule, "Fuselage", body, new Vector3(0f, 1f, -0.1f), new Vector3(0.7f, 0.8f, 0.7f), plane, new Vector3(90f, 0f, 0f));
        Part(PrimitiveType.RoundedBox, "Wings", body, new Vector3(0f, 1.05f, 0f), new Vector3(2.6f, 0.08f, 0.55f), plane);
        foreach (var side in new[] { -1f, 1f })
        {
            // A sphere flattened to 0.02 that rests on the wing's upper face at 1.09; the bomb
            // hangs below the wing, whose underside is at 1.01.
            Part(PrimitiveType.Sphere, "Roundel", body, new Vector3(side * 0.95f, 1.1f, 0f), new Vector3(0.3f, 0.02f, 0.3f), new Color(0.9f, 0.2f, 0.2f));
            Part(PrimitiveType.Capsule, "Bomb", body, new Vector3(side * 0.6f, 0.88f, 0.05f), new Vector3(0.14f, 0.18f, 0.14f), s_ink, new Vector3(90f, 0f, 0f));
        }
        Part(PrimitiveType.Box, "Tail Fin", body, new Vector3(0f, 1.45f, -0.85f), new Vector3(0.06f, 0.5f, 0.35f), plane);
        Part(PrimitiveType.Box, "Tail Wing", body, new Vector3(0f, 1.2f, -0.85f), new Vector3(0.9f, 0.05f, 0.25f), plane);
        Part(PrimitiveType.RoundedBox, "Head", body, new Vector3(0f, 1.15f, 0.6f), new Vector3(0.6f, 0.5f, 0.5f), croc);
        Part(PrimitiveType.RoundedBox, "Snout", body, new Vector3(0f, 1.05f, 1.05f), new Vector3(0.42f, 0.2f, 0.7f), croc);
        // Turned 180 degrees so the tips point down, just under the snout's lower face at 0.95.
        // The row runs from z = 0.80 to 1.28, within the snout's 0.70 to 1.40.
        for (var i = 0; i < 4; i++)
            Part(PrimitiveType.Cone, "Tooth", body, new Vector3(-0.15f, 0.93f, 0.8f + i * 0.16f), new Vector3(0.06f, 0.1f, 0.06f), s_white, new Vector3(180f, 0f, 0f));
        Eyes(body, new Vector3(0f, 1.45f, 0.62f), 0.3f, 0.18f, new Color(1f, 0.95f, 0.5f));
        // The snout ends at z = 1.40, so the hub at 1.42 and the blade at 1.46 must move with it
        // if its length changes.
        Part(PrimitiveType.Cylinder, "Propeller Hub", body, new Vector3(0f, 1.05f, 1.42f), new Vector3(0.1f, 0.04f, 0.1f), s_ink, new Vector3(90f, 0f, 0f));
        Part(PrimitiveType.Box, "Propeller", body, new Vector3(0f, 1.05f, 1.46f), new Vector3(0.7f, 0.07f, 0.02f), s_ink, new Vector3(0f, 0f, 20f));
    }

    /// <summary>A penguin-shaped green cactus with a white belly, spines, an orange beak and a flower on top.</summary>
    private static void PenguiniCactusini(Transform body)
    {
        var cactus = new Color(0.3f, 0.7f, 0.35f);
        var orange = new Color(1f, 0.58f, 0.12f);
        Part(PrimitiveType.Sphere, "Foot", body, new Vector3(-0.2f, 0.06f, 0.15f), new Vector3(0.3f, 0.1f, 0.42f), orange);
        Part(PrimitiveType.Sphere, "Foot", body, new Vector3(0.2f, 0.06f, 0.15f), new Vector3(0.3f, 0.1f, 0.42f), orange);
        Part(PrimitiveType.Capsule, "Cactus", body, new Vector3(0f, 0.95f, 0f), new Vector3(0.85f, 0.85f, 0.75f), cactus);
        // Pushed forward by 0.14 so that its front, at 0.39, just breaks through the cactus at
        // 0.375, while its smaller width leaves green on both sides.
        Part(PrimitiveType.Capsule, "Belly", body, new Vector3(0f, 0.85f, 0.14f), new Vector3(0.6f, 0.6f, 0.5f), s_white);
        foreach (var side in new[] { -1f, 1f })
            Part(PrimitiveType.Capsule, "Flipper", body, new Vector3(side * 0.5f, 0.95f, 0f), new Vector3(0.14f, 0.35f, 0.25f), cactus, new Vector3(0f, 0f, side * 25f));
        // The sign of x picks the side a spine leans to, and x = 0 counts as right. The three with
        // negative z are also pitched by -90 degrees for the back. For example, (-0.4, 1.4, 0.1)
        // gets only a 70 degree roll, so it points left and 20 degrees upward.
        foreach (var (x, y, z) in new[] { (-0.4f, 1.4f, 0.1f), (0.4f, 1.3f, 0.15f), (-0.35f, 0.6f, 0.2f), (0.42f, 0.7f, 0.05f), (0f, 1.5f, -0.36f), (0.2f, 0.9f, -0.38f), (-0.25f, 1.1f, -0.34f) })
            Part(PrimitiveType.Cone, "Spine", body, new Vector3(x, y, z), new Vector3(0.05f, 0.16f, 0.05f), new Color(1f, 0.95f, 0.7f), new Vector3(z < 0 ? -90f : 0f, 0f, x < 0 ? 70f : -70f));
        Eyes(body, new Vector3(0f, 1.45f, 0.36f), 0.26f, 0.16f);
        Part(PrimitiveType.Cone, "Beak", body, new Vector3(0f, 1.3f, 0.46f), new Vector3(0.16f, 0.22f, 0.12f), orange, new Vector3(90f, 0f, 0f));
        foreach (var yaw in new[] { 0f, 72f, 144f, 216f, 288f })
        {
            // Turns a 0.12 offset around the vertical axis to set five petals in a circle. Yaw 72
            // gives about x = 0.114, z = 0.037; neighbours are 0.14 apart and 0.16 wide, so they
            // overlap.
            var petal = QuaternionEx.Euler(0f, yaw, 0f).Rotate(new Vector3(0f, 0f, 0.12f));
            Part(PrimitiveType.Sphere, "Petal", body, new Vector3(petal.X, 1.93f, petal.Z), new Vector3(0.16f, 0.06f, 0.16f), new Color(1f, 0.4f, 0.7f));
        }
        Part(PrimitiveType.Sphere, "Flower Heart", body, new Vector3(0f, 1.96f, 0f), new Vector3(0.1f), new Color(1f, 0.9f, 0.2f));
    }

    /// <summary>A plump grey pigeon spy in a tan trench coat, black fedora and dark glasses.</summary>
    private static void ShpioniroGolybiro(Transform body)
    {
        var pigeon = new Color(0.6f, 0.62f, 0.7f);
        var coat = new Color(0.76f, 0.62f, 0.4f);
        var orange = new Color(0.95f, 0.5f, 0.2f);
        Legs(body, 0.4f, 0.3f, 0.09f, orange, orange);
        Part(PrimitiveType.Cone, "Coat", body, new Vector3(0f, 0.85f, 0f), new Vector3(1.3f, 1.1f, 1.1f), coat);
        Part(PrimitiveType.Sphere, "Chest", body, new Vector3(0f, 0.9f, 0.05f), new Vector3(0.95f, 0.9f, 0.85f), coat);
        Part(PrimitiveType.Box, "Belt", body, new Vector3(0f, 0.72f, 0f), new Vector3(1.02f, 0.1f, 0.9f), new Color(0.4f, 0.28f, 0.15f));
        // The belt's front face is at z = 0.45 and the buckle reaches 0.475, so it stands out
        // instead of being buried.
        Part(PrimitiveType.Box, "Buckle", body, new Vector3(0f, 0.72f, 0.46f), new Vector3(0.16f, 0.12f, 0.03f), new Color(1f, 0.8f, 0.2f));
        Part(PrimitiveType.Box, "Collar", body, new Vector3(0f, 1.3f, 0.22f), new Vector3(0.7f, 0.24f, 0.3f), coat, new Vector3(-25f, 0f, 0f));
        Part(PrimitiveType.Sphere, "Neck", body, new Vector3(0f, 1.42f, 0f), new Vector3(0.56f, 0.36f, 0.52f), new Color(0.45f, 0.3f, 0.6f));
        Part(PrimitiveType.Sphere, "Head", body, new Vector3(0f, 1.7f, 0.05f), new Vector3(0.62f, 0.56f, 0.6f), pigeon);
        Part(PrimitiveType.Cone, "Beak", body, new Vector3(0f, 1.64f, 0.44f), new Vector3(0.13f, 0.26f, 0.13f), new Color(0.35f, 0.35f, 0.38f), new Vector3(90f, 0f, 0f));
        Part(PrimitiveType.RoundedBox, "Glasses", body, new Vector3(0f, 1.76f, 0.32f), new Vector3(0.58f, 0.13f, 0.08f), s_ink);
        Part(PrimitiveType.Cylinder, "Hat Brim", body, new Vector3(0f, 1.96f, 0.03f), new Vector3(0.95f, 0.025f, 0.95f), s_ink);
        Part(PrimitiveType.Cylinder, "Hat", body, new Vector3(0f, 2.1f, 0.03f), new Vector3(0.56f, 0.15f, 0.56f), s_ink);
        // Must stay wider than the hat, 0.57 against 0.56, or the band would vanish inside it.
        Part(PrimitiveType.Cylinder, "Hat Band", body, new Vector3(0f, 2.0f, 0.03f), new Vector3(0.57f, 0.04f, 0.57f), new Color(0.7f, 0.15f, 0.15f));
        // The roll tips the top of each wing inward and spreads its lower end away from the coat.
        foreach (var side in new[] { -1f, 1f })
            Part(PrimitiveType.Capsule, "Wing", body, new Vector3(side * 0.6f, 0.95f, -0.05f), new Vector3(0.18f, 0.4f, 0.36f), pigeon, new Vector3(0f, 0f, side * 15f));
    }

    /// <summary>A spotted cow that is a little planet: a round body circled by a tilted ring, with horns and a pink snout.</summary>
    private static void LaVacaSaturnoSaturnito(Transform body)
    {
        var cow = new Color(0.98f, 0.96f, 0.9f);
        var spot = new Color(0.15f, 0.13f, 0.14f);
        var ring = new Color(0.95f, 0.75f, 0.35f);
        Legs(body, 0.5f, 0.3f, 0.16f, cow, spot);
        Part(PrimitiveType.Sphere, "Planet", body, new Vector3(0f, 1.05f, 0f), new Vector3(1.4f), cow);
        // Each spot sits near the planet's surface, and the yaw from Atan2(x, z) turns its thin
        // axis outward so it lies flat. The first, at x = -0.45 and z = 0.4, gets about -48
        // degrees. Only the heading is matched, not the slope above or below the middle.
        foreach (var (x, y, z, d) in new[] { (-0.45f, 1.4f, 0.4f, 0.35f), (0.55f, 0.8f, 0.35f, 0.3f), (0.3f, 1.55f, -0.4f, 0.4f), (-0.5f, 0.75f, -0.3f, 0.35f) })
            Part(PrimitiveType.Sphere, "Spot", body, new Vector3(x, y, z), new Vector3(d, d, d * 0.5f), spot, new Vector3(0f, MathF.Atan2(x, z) * 180f / MathF.PI, 0f));
        Part(PrimitiveType.Cylinder, "Ring", body, new Vector3(0f, 1.05f, 0f), new Vector3(2.5f, 0.02f, 2.5f), ring, new Vector3(14f, 0f, 18f));
        // Not a hole but a second disc, smaller and 0.005 thicker, which covers the ring's inner
        // part on both faces and leaves a band from radius 1.05 to 1.25. It needs the ring's exact
        // centre and tilt, or the two would cut through each other.
        Part(PrimitiveType.Cylinder, "Ring Gap", body, new Vector3(0f, 1.05f, 0f), new Vector3(2.1f, 0.025f, 2.1f), new Color(0.85f, 0.55f, 0.25f), new Vector3(14f, 0f, 18f));
        Part(PrimitiveType.Sphere, "Snout", body, new Vector3(0f, 0.9f, 0.66f), new Vector3(0.55f, 0.36f, 0.25f), new Color(1f, 0.66f, 0.7f));
        Part(PrimitiveType.Sphere, "Nostril", body, new Vector3(-0.1f, 0.92f, 0.78f), new Vector3(0.07f, 0.09f, 0.03f), spot);
        Part(PrimitiveType.Sphere, "Nostril", body, new Vector3(0.1f, 0.92f, 0.78f), new Vector3(0.07f, 0.09f, 0.03f), spot);
        Eyes(body, new Vector3(0f, 1.28f, 0.6f), 0.38f, 0.2f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The minus sign leans the horn tips outward, while the ears' positive angle lifts
            // their outer ends.
            Part(PrimitiveType.Cone, "Horn", body, new Vector3(side * 0.4f, 1.75f, 0.1f), new Vector3(0.12f, 0.3f, 0.12f), new Color(0.95f, 0.88f, 0.6f), new Vector3(0f, 0f, -side * 30f));
            Part(PrimitiveType.Sphere, "Ear", body, new Vector3(side * 0.68f, 1.5f, 0.05f), new Vector3(0.3f, 0.14f, 0.16f), cow, new Vector3(0f, 0f, side * 20f));
        }
    }
}
