/*
 * Assembles the player on one inactive root and switches it on at the end. The physics parts come
 * first because later ones take references to them: gravity needs the body, the ground checker
 * needs gravity, movement needs all three, and Character collects the results. The visible figure
 * hangs below the root as a tree of named shapes, and those names are what the clips from
 * CharacterAnimation address.
 */
using System.Numerics;
using Engine;
using Game.Characters;

namespace Game.World;

/// <summary>
/// Builds the player character: a capsule body with its pivot at the feet, the ground checker's
/// trigger at the feet, gravity, movement, effects, sounds, a figure made of shapes with its
/// animation, and the blob shadow.
/// </summary>
public static class CharacterBuilder
{
    public const float BodyRadius = 0.4f;
    public const float BodyHeight = 1.6f;

    private static readonly Color s_skin = new(1f, 0.82f, 0.66f);
    private static readonly Color s_shirt = new(0.22f, 0.62f, 0.98f);
    private static readonly Color s_trousers = new(0.25f, 0.27f, 0.45f);
    private static readonly Color s_cap = new(0.98f, 0.36f, 0.3f);

    public static Character Build(Vector3 position, Transform? parent = null)
    {
        var root = new GameObject("Character", parent) { Layer = LayerMask.CharacterLayer };
        // Wired while inactive, so every part wakes with its references in place.
        root.SetActive(false);
        root.Transform.Position = position;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        // Half the height up, at 0.8, the capsule spans 0 to 1.6 above the root, so the position
        // passed in is where the soles stand. A new height keeps this true without another change.
        capsule.Center = new Vector3(0f, BodyHeight / 2f, 0f);
        var body = root.AddComponent<Rigidbody>();
        // The engine's own gravity is off because CharacterGravity, given this body below, is the
        // part in charge of falling; with both on, the two would add up.
        body.UseGravity = false;
        // Contacts can push the capsule but not tip it over.
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        // A sleeping body drops out of the simulation until something wakes it; this one stays
        // simulated even while the player stands still.
        body.CanSleep = false;
        body.FrictionlessWalls = true;
        body.Friction = 0f;
        // The follow camera looks at it every frame; shown between steps it never judders.
        body.Interpolate = true;

        var gravity = root.AddComponent<CharacterGravity>();
        gravity.targetRigidbody = body;

        var checkerObject = new GameObject("Ground Checker", root.Transform) { Layer = LayerMask.CharacterLayer };
        var sphere = checkerObject.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        // Centred 0.2 up with radius 0.3, the sphere reaches from 0.1 below the soles to 0.5 above
        // them, so it overlaps ground the capsule merely rests on. Its radius stays under the
        // body's 0.4, so a wall touching the capsule's side does not touch the sphere.
        sphere.Radius = 0.3f;
        sphere.Center = new Vector3(0f, 0.2f, 0f);
        var checker = checkerObject.AddComponent<GroundChecker>();
        checker._collider = sphere;
        checker.characterGravity = gravity;

        var movement = root.AddComponent<CharacterMovement>();
        movement.characterGravity = gravity;
        movement._groundChecker = checker;
        movement._rigidbody = body;

        var booster = root.AddComponent<CharacterJumpBooster>();
        booster._characterMovement = movement;

        // Built before the effects, since the sprint trail is attached to the figure.
        var figure = BuildFigure(root.Transform);
        // The animator must sit on the root: the clip paths begin with "Figure", which is the
        // root's direct child.
        var animator = root.AddComponent<Animator>();
        animator.Controller = CharacterAnimation.CreateController();
        var characterAnimator = root.AddComponent<CharacterAnimator>();
        characterAnimator._animator = animator;

        var effects = root.AddComponent<CharacterInputEffects>();
        // The dust hangs on the root, at the feet, and the trail on the figure, so the trail also
        // follows the bob of the run clip.
        effects._jumpParticles = CreateDust(root.Transform);
        effects._sprintTrail = CreateTrail(figure);

        var sounder = root.AddComponent<CharacterSounder>();
        CharacterSounds.Assign(sounder, root.AddComponent<AudioSource>());

        var character = root.AddComponent<Character>();
        character._groundChecker = checker;
        character._characterAnimator = characterAnimator;
        character._characterMovement = movement;
        character._characterInputEffects = effects;
        character._characterSounder = sounder;
        character.characterGravity = gravity;
        character.Rigidbody = body;
        character.CharacterJumpBooster = booster;

        CreateShadow(root.Transform);
        // The parts wake here, so a reference or component added to this method belongs above this
        // line.
        root.SetActive(true);
        return character;
    }

    /// <summary>A little rancher: legs, body, arms, head with a cap. The animation moves the parts by these names.</summary>
    private static Transform BuildFigure(Transform root)
    {
        var figure = new GameObject("Figure", root).Transform;
        Part(PrimitiveType.Capsule, "Left Leg", figure, new Vector3(-0.15f, 0.32f, 0f), new Vector3(0.2f, 0.34f, 0.2f), s_trousers);
        Part(PrimitiveType.Capsule, "Right Leg", figure, new Vector3(0.15f, 0.32f, 0f), new Vector3(0.2f, 0.34f, 0.2f), s_trousers);
        var torso = Part(PrimitiveType.RoundedBox, "Torso", figure, new Vector3(0f, 0.9f, 0f), new Vector3(0.56f, 0.6f, 0.36f), s_shirt);
        Part(PrimitiveType.Capsule, "Left Arm", figure, new Vector3(-0.38f, 0.9f, 0f), new Vector3(0.16f, 0.3f, 0.16f), s_skin);
        Part(PrimitiveType.Capsule, "Right Arm", figure, new Vector3(0.38f, 0.9f, 0f), new Vector3(0.16f, 0.3f, 0.16f), s_skin);
        var head = Part(PrimitiveType.Sphere, "Head", figure, new Vector3(0f, 1.42f, 0f), new Vector3(0.48f), s_skin);
        // Children of the head use its scaled space: with the head at 0.48, an offset of 0.42 is
        // about 0.2 units forward and a size of 0.16 about 0.08. Resizing the head therefore
        // carries the eyes and cap along, and so does its idle motion.
        Part(PrimitiveType.Sphere, "Left Eye", head, new Vector3(-0.2f, 0.08f, 0.42f), new Vector3(0.16f), Color.Black);
        Part(PrimitiveType.Sphere, "Right Eye", head, new Vector3(0.2f, 0.08f, 0.42f), new Vector3(0.16f), Color.Black);
        Part(PrimitiveType.Cylinder, "Cap", head, new Vector3(0f, 0.42f, 0f), new Vector3(1.05f, 0.3f, 1.05f), s_cap);
        Part(PrimitiveType.Box, "Cap Peak", head, new Vector3(0f, 0.32f, 0.5f), new Vector3(0.8f, 0.06f, 0.5f), s_cap);
        // In the torso's space too: 1.02 times the torso's 0.56 width is about 0.57, just wide
        // enough to stand out from the shirt instead of being buried in it.
        Part(PrimitiveType.Box, "Belt", torso, new Vector3(0f, -0.42f, 0f), new Vector3(1.02f, 0.14f, 1.02f), new Color(0.45f, 0.3f, 0.18f));
        return figure;
    }

    /// <summary>
    /// Position and scale are relative to the parent, whose own scale multiplies them. The
    /// transform is returned so that a part can carry further parts, as the head and torso do.
    /// </summary>
    private static Transform Part(PrimitiveType type, string name, Transform parent, Vector3 localPosition, Vector3 scale, Color color)
    {
        var renderer = Primitive.Create(type, color, name, parent);
        renderer.Transform.LocalPosition = localPosition;
        renderer.Transform.LocalScale = scale;
        return renderer.Transform;
    }

    private static ParticleSystem CreateDust(Transform root)
    {
        var go = new GameObject("Jump Dust", root);
        go.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        var dust = go.AddComponent<ParticleSystem>();
        dust.PlayOnAwake = false;
        dust.Looping = false;
        dust.Duration = 0.3f;
        // With no steady emission, the burst of 14 at time 0 is all that a play gives: one puff,
        // not repeated because looping is off.
        dust.EmissionRate = 0f;
        dust.Bursts = [new ParticleBurst(0f, 14)];
        dust.Shape = ParticleShape.Ring;
        dust.ShapeRadius = 0.35f;
        dust.StartSpeed = new MinMaxRange(0.8f, 1.6f);
        dust.StartSize = new MinMaxRange(0.18f, 0.32f);
        dust.StartLifetime = new MinMaxRange(0.35f, 0.6f);
        dust.StartColorA = new Color(0.96f, 0.92f, 0.84f, 0.9f);
        dust.StartColorB = new Color(0.86f, 0.8f, 0.7f, 0.8f);
        // Each grain grows as it ages: one starting at 0.18 ends at about 0.32, one starting at
        // 0.32 at about 0.58.
        dust.EndSizeFactor = 1.8f;
        // In world space the dust stays where the jump began instead of rising with the character
        // it is attached to.
        dust.SimulationSpace = ParticleSimulationSpace.World;
        return dust;
    }

    private static TrailRenderer CreateTrail(Transform figure)
    {
        var go = new GameObject("Sprint Trail", figure);
        go.Transform.LocalPosition = new Vector3(0f, 0.9f, -0.2f);
        var trail = go.AddComponent<TrailRenderer>();
        // Starts silent; the trail draws nothing until emitting is switched on through the
        // reference handed to the input effects.
        trail.Emitting = false;
        trail.Lifetime = 0.35f;
        trail.StartWidth = 0.45f;
        trail.StartColor = new Color(0.6f, 0.9f, 1f, 0.8f);
        // Zero alpha at the old end makes the trail fade out rather than stop at a hard edge.
        trail.EndColor = new Color(1f, 1f, 1f, 0f);
        return trail;
    }

    private static void CreateShadow(Transform root)
    {
        var go = new GameObject("Character Shadow", root);
        // The renderer sits on a child: the shadow hides it while the character is inactive and must keep running.
        var renderer = new GameObject("Blob", go.Transform).AddComponent<BlobShadowRenderer>();
        var shadow = go.AddComponent<CharacterShadow>();
        shadow.target = root;
        shadow.shadowRenderer = renderer;
        // The inverted mask keeps every layer except Character, so the character's own capsule and
        // ground checker cannot be taken for the ground under it.
        shadow.groundMask = ~LayerMask.GetMask("Character");
    }
}
