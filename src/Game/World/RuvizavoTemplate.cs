using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.Economy;
using Game.Sounds;

namespace Game.World;

/// <summary>
/// "Prefabs/Ruvizavo": a brainrot carrying all thirteen figures (each with its idle), its mutation
/// label, a remove button shown when the player is near, its voice, and its coin generator with the
/// rate and the waiting coins above it and a burst of coins when they are collected.
/// </summary>
internal static class RuvizavoTemplate
{
    /// <summary>Where the labels start: above the tallest figure at size 1 (a bigger brainrot lifts them).</summary>
    private const float LabelHeight = 2.4f;

    /// <summary>The coin labels' lowest edge stands this far over <see cref="LabelHeight"/>, the mutation label's just over their top.</summary>
    private const float LabelGap = 0.1f;
    private const float CoinsCanvasHeight = 110f;
    private const float CoinsCentre = LabelHeight + LabelGap + CoinsCanvasHeight / WorldUi.UnitsPerMetre / 2f;
    private const float MutationCentre = CoinsCentre + 0.9f;

    /// <summary>World units: the camera stands about six behind the rancher, so a voice is loud only at its own pen.</summary>
    public const float VoiceFullVolumeWithin = 7f;
    public const float VoiceEarshot = 22f;

    private static readonly Color s_remove = new(0.9f, 0.3f, 0.3f);
    private static readonly Color s_coins = new(1f, 0.86f, 0.25f);
    private static readonly Color s_revealBack = new(0.08f, 0.09f, 0.13f, 0.78f);

    public static GameObject Build()
    {
        var root = new GameObject("Ruvizavo");
        var body = root.AddComponent<SphereCollider>();
        body.Radius = 1.4f;
        body.Center = new Vector3(0f, 1f, 0f);

        var ruvizavo = root.AddComponent<Ruvizavo>();
        var modelObject = new GameObject("Model", root.Transform).Transform;
        ruvizavo.modelObject = modelObject;
        foreach (var kind in Enum.GetValues<RuvizavoModels>())
        {
            if (kind == RuvizavoModels.None)
                continue;
            var model = new GameObject(kind.ToString(), modelObject);
            var animator = model.AddComponent<RuvizavoAnimator>();
            animator.animatedRoot = RuvizavoModelBuilder.Build(kind, model.Transform);
            model.SetActive(false);
            ruvizavo.modelsList.Add(new Models { Type = kind, Model = model });
        }

        var label = WorldUi.Canvas("Label Canvas", root.Transform, new Vector3(0f, MutationCentre, 0f), new Vector2(360f, 60f));
        WorldUi.KeepClear(WorldUi.KeepReadable(label, 44f), WorldUi.CreatureLabelsGroup, lifts: 2);
        ruvizavo.permanentCanvas = label;
        ruvizavo.type = WorldUi.Label(label.Rect, "Mutation", "", Vector2.Zero, new Vector2(360f, 60f), 44f).MadeInLanguage();

        Reveal(ruvizavo, root.Transform);

        var near = WorldUi.Canvas("Remove Canvas", root.Transform, new Vector3(0f, 0.5f, 1.6f), new Vector2(260f, 70f));
        WorldUi.KeepReadable(near, 32f);
        ruvizavo.hiddenCanvas = near;
        ruvizavo.button = WorldUi.Button(near.Rect, "Remove Button", "creature_remove", "Remove", Vector2.Zero, new Vector2(300f, 64f), s_remove, ObservedActionKey.RemoveHint,
            ObservedActionKey.RemovePadHint);

        var voice = root.AddComponent<RuvizavoVoicePlayer>();
        voice.audioSource = VoiceSource(root);
        ruvizavo.voicePlayer = voice;

        ruvizavo.coinGenerator = CoinGenerator(root.Transform);
        // A nearer brainrot's labels may lift the coins: the mutation keeps to its place over them.
        label.DeclutterAbove = ruvizavo.coinGenerator.permanentCanvas;
        ruvizavo.figureHeight = LabelHeight;
        return root;
    }

    /// <summary>The hatching's name plate over the figure and its coin labels; hidden until a hatching settles.</summary>
    private static void Reveal(Ruvizavo ruvizavo, Transform root)
    {
        // Where the mutation label stands, which gives way to it while it shows.
        var canvas = WorldUi.Canvas("Reveal Canvas", root, new Vector3(0f, LabelHeight + 1.25f, 0f), new Vector2(560f, 130f));
        WorldUi.KeepClear(WorldUi.KeepReadable(canvas, 52f), WorldUi.CreatureLabelsGroup, priority: 2, lifts: 2);
        var back = UiParts.Image(canvas.Rect, "Back", s_revealBack, Sprites.RoundedRect);
        back.Rect.FillParent();
        ruvizavo.revealName = WorldUi.Label(canvas.Rect, "Name", "", new Vector2(0f, 22f), new Vector2(540f, 70f), 52f, s_coins).MadeInLanguage();
        ruvizavo.revealName.WrapWords = false;
        ruvizavo.revealName.AutoSize = true;
        ruvizavo.revealMutation = WorldUi.Label(canvas.Rect, "Mutation", "", new Vector2(0f, -38f), new Vector2(540f, 44f), 36f).MadeInLanguage();
        canvas.GameObject.SetActive(false);
        ruvizavo.revealCanvas = canvas;
    }

    /// <summary>Heard from where the brainrot stands: full next to it, fading out across a couple of pens, silent beyond.</summary>
    private static AudioSource VoiceSource(GameObject root)
    {
        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MaxDistance = VoiceEarshot;
        source.MinDistance = VoiceFullVolumeWithin;
        return source;
    }

    private static CoinGenerator CoinGenerator(Transform root)
    {
        var go = new GameObject("Coin Generator", root);
        // Shown when the brainrot starts paying.
        go.SetActive(false);
        var area = go.AddComponent<SphereCollider>();
        area.Radius = 2.6f;
        area.Center = new Vector3(0f, 1f, 0f);
        var generator = go.AddComponent<CoinGenerator>();

        var canvas = WorldUi.Canvas("Coins Canvas", go.Transform, new Vector3(0f, CoinsCentre, 0f), new Vector2(360f, CoinsCanvasHeight));
        WorldUi.KeepClear(WorldUi.KeepReadable(canvas, 52f), WorldUi.CreatureLabelsGroup, priority: 1, lifts: 2);
        generator.permanentCanvas = canvas;
        generator.GenerationCoinText = WorldUi.Label(canvas.Rect, "Waiting Coins", "$0", new Vector2(0f, 24f), new Vector2(360f, 60f), 52f, s_coins);
        generator.CoinPerSecondText = WorldUi.Label(canvas.Rect, "Rate", "", new Vector2(0f, -30f), new Vector2(360f, 44f), 34f).MadeInLanguage();

        var particle = SparkleBurst.Create(go.Transform, "Coin Burst", 24, new MinMaxRange(2f, 4f), new MinMaxRange(0.5f, 0.8f), new MinMaxRange(0.15f, 0.28f), s_coins, new Color(1f, 0.7f, 0.15f));
        particle.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        generator.particle = particle;
        return generator;
    }
}
