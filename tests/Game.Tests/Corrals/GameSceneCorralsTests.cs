/*
 * Starts the game's registered scenes on a headless host, waits until "GameScene" is up, and
 * checks its corrals against the level, the records and the camera. Corrals with randomRuvizavo
 * set are the display ones; the rest are the player's pens.
 */
using Engine;
using Game.Economy;
using Game.World;
using Zarn.Scenes;

namespace Game.Tests.Corrals;

public sealed class GameSceneCorralsTests
{
    [Fact]
    public void The_game_scene_has_its_eight_corrals_by_id_and_two_display_corrals_with_brainrots_and_their_signs_face_the_camera()
    {
        // Captured before the host exists, so errors logged during startup count in the last
        // assertion.
        using var log = Log.Capture();
        using var host = new HeadlessHost(new RuntimeOptions(), frameTime: 1f / 60f);
        GameScenes.Register(host.Scenes);
        host.Start();
        // Waits for the active scene and the loader both, for at most 2000 frames, about 33 s.
        Assert.True(host.RunUntil(() => SceneManager.GetActiveScene().Name == "GameScene" && !SceneLoaderBase.IsLoadingLevel(), 2000), "the game scene never came");
        host.Step(5);

        var corrals = new List<Corral>();
        EngineObject.FindObjectsByType(corrals);
        var level = EngineObject.FindFirstObjectByType<GameLevel>()!;
        // Ordinal order suits the single digits 1 to 8; "Corral10" would sort before "Corral2".
        var pens = corrals.Where(c => !c.randomRuvizavo).OrderBy(c => c.id, StringComparer.Ordinal).ToList();
        Assert.Equal(Enumerable.Range(1, 8).Select(i => "Corral" + i), pens.Select(c => c.id));
        Assert.All(pens, pen => Assert.Contains(pen.Transform, level.Corrals));
        var records = AppContainer.Current.Resolve<ICorralDataService>();
        // A new player has the first two pens open and the other six locked.
        Assert.Equal(
            [CorralStatus.Empty, CorralStatus.Empty, CorralStatus.Close, CorralStatus.Close, CorralStatus.Close, CorralStatus.Close, CorralStatus.Close, CorralStatus.Close],
            pens.Select(c => records.GetData(c.id)!.CorralStatus));
        Assert.Equal("$2K", pens[2].priceText!.Text);
        // The pens are built before the observer, yet each sign turns its front to the observer's camera.
        var camera = level.Observer!.CameraTransform!;
        foreach (var pen in pens.Where(p => p.permanentCanvas!.GameObject.ActiveInHierarchy))
        {
            var away = System.Numerics.Vector3.Normalize(pen.permanentCanvas!.Transform.Position - camera.Position);
            // Forward must point away from the camera, to within about 2.6 degrees.
            Assert.True(System.Numerics.Vector3.Dot(away, pen.permanentCanvas.Transform.Forward) > 0.999f, $"{pen.id}'s sign looks along {pen.permanentCanvas.Transform.Forward}");
        }

        var displays = corrals.Where(c => c.randomRuvizavo).ToList();
        Assert.Equal(2, displays.Count);
        Assert.All(displays, d => Assert.NotEqual(RuvizavoModels.None, d.Brainrot!.GetRuvizavoModel()));
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Error);
    }
}
