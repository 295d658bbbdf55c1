/*
 * Checks the code that fits the game to a screen: camera bounds, alignment to view or safe-area
 * edges, safe-area anchors and the correction of camera size for unusual aspects. Each test starts
 * its own host, sets the screen or safe area, places an orthographic camera or canvas, and
 * compares positions with numbers worked out by hand. The calculations are called directly as
 * static methods, while the components are driven by activating their object and stepping frames.
 * Unless a test resizes it, the screen is 1280 by 720, so a camera of size 5 sees 8.8889 units to
 * each side.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Zarn.UI;
using H = Zarn.UI.Alignment.hAlignment;
using V = Zarn.UI.Alignment.vAlignment;

namespace Zarn.Tests.UI;

public sealed class ScreenAdaptationTests
{
    /// <summary>
    /// The size is half the height of the view, so size 5 spans 10 units. The tag defaults to the
    /// main camera's, and tests of the fallback search must pass another.
    /// </summary>
    private static Camera Orthographic(float size, Vector3 position, string name = "Camera", string tag = Camera.MainCameraTag)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = position;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = size;
        return camera;
    }

    /// <summary>
    /// Half the width is the size times the aspect: 5 × 1280 / 720 = 8.8889, and 5 × 1080 / 2160 =
    /// 2.5. With the camera at x = 2, the second row runs from -0.5 to 4.5.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 5f * 16f / 9f)]
    [InlineData(1080, 2160, 5f * 0.5f)]
    public void The_screens_bounds_are_the_orthographic_cameras_box_at_any_aspect(int width, int height, float halfWidth)
    {
        using var host = ZarnHost.Start();
        host.Runtime.SetScreenSize(width, height);
        var camera = Orthographic(5f, new Vector3(2f, -1f, -10f));

        // The camera stands off the origin on both axes, so bounds that ignored its position would
        // fail here.
        Assert.Equal(2f - halfWidth, GetScreen.left, 4);
        Assert.Equal(2f + halfWidth, GetScreen.right, 4);
        Assert.Equal(-6f, GetScreen.bottom, 4);
        Assert.Equal(4f, GetScreen.top, 4);
        Assert.Equal(2f * halfWidth, GetScreen.width, 4);
        Assert.Equal(10f, GetScreen.height, 4);
        // The corner keeps the camera's own depth of -10, while the top right corner of the box
        // maps to the full pixel size of the screen.
        Assert.Equal(new Vector3(2f - halfWidth, -6f, -10f), GetScreen.MinWorld(camera));
        Assert.Equal(new Vector2(width, height), GetScreen.WorldToScreenPoint(new Vector3(2f + halfWidth, 4f, 0f)));
    }

    [Fact]
    public void The_camera_found_is_the_main_one_else_the_one_named_main_camera_else_the_first()
    {
        using var host = ZarnHost.Start();
        Assert.Null(GetScreen.FindCamera());
        // Without a camera the search returns null, but reading a bound throws.
        Assert.Throws<InvalidOperationException>(() => GetScreen.left);

        // Cameras are added from the weakest match to the strongest and the earlier ones stay, so
        // each result has to win over those before it.
        var first = Orthographic(1f, Vector3.Zero, "First", "Untagged");
        Assert.Same(first, GetScreen.FindCamera());
        var named = Orthographic(1f, Vector3.Zero, GetScreen.MainCameraName, "Untagged");
        Assert.Same(named, GetScreen.FindCamera());
        var main = Orthographic(1f, Vector3.Zero, "Tagged");
        Assert.Same(main, GetScreen.FindCamera());
    }

    /// <summary>
    /// Edge modes add the offset in world units: left gives -8.8889 + 1 = -7.8889 and top gives 5 +
    /// 0.5 = 5.5. Relative modes multiply it by half the view: 1 × 8.8889 and -1 × 5. The none
    /// modes keep the starting 3 and -2.
    /// </summary>
    [Theory]
    [InlineData(H.left, V.top, 1f, 0.5f, -7.8889f, 5.5f)]
    [InlineData(H.center, V.center, 1f, 0.5f, 1f, 0.5f)]
    [InlineData(H.right, V.bottom, -1f, 0.5f, 7.8889f, -4.5f)]
    [InlineData(H.centerRelative, V.centerRelative, 1f, -1f, 8.8889f, -5f)]
    [InlineData(H.centerRelative, V.centerRelative, -1f, 1f, -8.8889f, 5f)]
    [InlineData(H.none, V.none, 1f, 1f, 3f, -2f)]
    public void Alignment_puts_the_object_against_the_cameras_edges_and_the_offsets_lead_back(H horizontal, V vertical, float xOffset, float yOffset, float x, float y)
    {
        using var host = ZarnHost.Start();
        var camera = Orthographic(5f, new Vector3(0f, 0f, -10f));
        var start = new Vector3(3f, -2f, 4f);

        var placed = Alignment.CalculatePosition(start, camera, horizontal, vertical, xOffset, yOffset);

        Assert.Equal(x, placed.X, 3);
        Assert.Equal(y, placed.Y, 3);
        Assert.Equal(4f, placed.Z);
        var offsets = Alignment.CalculateOffsetForPosition(placed, camera, horizontal, vertical);
        if (horizontal != H.none)
            Assert.Equal(xOffset, offsets.X, 3);
        // Starts from a far-off point to show that an aligned axis depends on the offset alone. An
        // axis set to none keeps its input, so it is left out of the comparison.
        var again = Alignment.CalculatePosition(new Vector3(100f, 100f, 4f), camera, horizontal, vertical, offsets.X, offsets.Y);
        if (horizontal != H.none)
            Assert.Equal(placed.X, again.X, 3);
        if (vertical != V.none)
            Assert.Equal(placed.Y, again.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_alignment_acts_as_it_is_created_or_just_before_its_first_frame(bool awakeApply)
    {
        using var host = ZarnHost.Start();
        Orthographic(5f, Vector3.Zero);
        var go = new GameObject("Banner");
        // The object is inactive while the fields are set, since awakeApply is consulted as soon
        // as it is activated.
        go.SetActive(false);
        var alignment = go.AddComponent<Alignment>();
        alignment.awakeApply = awakeApply;
        alignment.relative = true;
        alignment.xOffset = 1f;
        go.SetActive(true);

        // A relative offset of 1 is the whole half width, 8.8889. Without awakeApply the object is
        // still at 0 here and moves during the first step.
        Assert.Equal(awakeApply ? 5f * 16f / 9f : 0f, go.Transform.Position.X, 3);
        host.Step(1);
        Assert.Equal(5f * 16f / 9f, go.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(SafeAreaAlignment.hAlignment.left, SafeAreaAlignment.vAlignment.top, 0.5f, -0.5f)]
    [InlineData(SafeAreaAlignment.hAlignment.right, SafeAreaAlignment.vAlignment.center, -0.5f, 1f)]
    [InlineData(SafeAreaAlignment.hAlignment.center, SafeAreaAlignment.vAlignment.bottom, 2f, 0.25f)]
    public void Safe_area_alignment_uses_the_safe_area_and_its_offsets_always_measure_against_the_whole_view(
        SafeAreaAlignment.hAlignment horizontal, SafeAreaAlignment.vAlignment vertical, float xOffset, float yOffset)
    {
        using var host = ZarnHost.Start();
        // The margins are 64 pixels left and right and 36 above and below, 5% of each side. Being
        // symmetrical, they leave the centre where it was.
        host.Runtime.SetSafeArea(new Rect(64f, 36f, 1152f, 648f));
        var camera = Orthographic(5f, Vector3.Zero);

        var inSafeArea = SafeAreaAlignment.CalculatePosition(Vector3.Zero, camera, horizontal, vertical, xOffset, yOffset, relativeSafeArea: true);
        var inView = SafeAreaAlignment.CalculatePosition(Vector3.Zero, camera, horizontal, vertical, xOffset, yOffset, relativeSafeArea: false);
        // The offset calculation takes no safe-area argument, so only the position found in the
        // whole view can lead back to the original offsets.
        var offsets = SafeAreaAlignment.CalculateOffsetForPosition(inView, camera, horizontal, vertical);

        // With the camera at the origin, distance from zero tells which position lies further in.
        // The small tolerance covers centred axes, where both positions coincide.
        Assert.True(MathF.Abs(inSafeArea.X) <= MathF.Abs(inView.X) + 1e-4f && MathF.Abs(inSafeArea.Y) <= MathF.Abs(inView.Y) + 1e-4f,
            $"the safe area lies inside the view: {inSafeArea} against {inView}");
        Assert.Equal(xOffset, offsets.X, 3);
        Assert.Equal(yOffset, offsets.Y, 3);
    }

    /// <summary>
    /// Anchors are safe-area edges divided by the screen size: 100 / 2200 = 0.04545 and (100 +
    /// 2000) / 2200 = 0.95455. An ignored axis keeps the full 0 to 1, and in the last row (90 +
    /// 2000) / 2200 = 0.95.
    /// </summary>
    [Theory]
    [InlineData(1080, 2200, 0f, 0f, 1080f, 2200f, false, false, 0f, 0f, 1f, 1f)]
    [InlineData(1080, 2200, 0f, 100f, 1080f, 2000f, false, false, 0f, 0.04545f, 1f, 0.95455f)]
    [InlineData(1080, 2200, 0f, 100f, 1080f, 2000f, false, true, 0f, 0f, 1f, 1f)]
    [InlineData(2200, 1080, 90f, 0f, 2000f, 1080f, false, false, 0.04091f, 0f, 0.95f, 1f)]
    public void A_safe_area_container_fits_its_anchors_to_the_safe_area(int width, int height, float x, float y, float w, float h,
        bool ignoreX, bool ignoreY, float minX, float minY, float maxX, float maxY)
    {
        using var host = ZarnHost.Start();
        host.Runtime.SetScreenSize(width, height);
        host.Runtime.SetSafeArea(new Rect(x, y, w, h));
        var rect = RectTransform.Create("Safe", CanvasConstructor.CreateCanvas("Canvas", CanvasRenderMode.ScreenSpaceOverlay, 0));
        // Kept inactive until the ignore flags are set, because the anchors are checked right
        // after activation, with no frame in between.
        rect.GameObject.SetActive(false);
        var container = rect.GameObject.AddComponent<SafeAreaContainer>();
        container.ignoreX = ignoreX;
        container.ignoreY = ignoreY;
        rect.GameObject.SetActive(true);

        Assert.Equal(minX, rect.AnchorMin.X, 3);
        Assert.Equal(minY, rect.AnchorMin.Y, 3);
        Assert.Equal(maxX, rect.AnchorMax.X, 3);
        Assert.Equal(maxY, rect.AnchorMax.Y, 3);
    }

    [Fact]
    public void A_container_writes_its_anchors_only_when_the_safe_area_changes()
    {
        using var host = ZarnHost.Start();
        var rect = RectTransform.Create("Safe", CanvasConstructor.CreateCanvas("Canvas", CanvasRenderMode.ScreenSpaceOverlay, 0));
        rect.GameObject.AddComponent<SafeAreaContainer>();
        // Overwrites what the container applied when it was added. The value survives three frames
        // only if the container leaves an unchanged safe area alone.
        rect.AnchorMin = new Vector2(0.3f);

        host.Step(3);
        Assert.Equal(new Vector2(0.3f), rect.AnchorMin);
        // The left edge moves to 128 / 1280 = 0.1. The container notices the change in its next
        // frame, so one step is enough.
        host.Runtime.SetSafeArea(new Rect(128f, 0f, 1152f, 720f));
        host.Step(1);

        Assert.Equal(new Vector2(0.1f, 0f), rect.AnchorMin);
    }

    [Fact]
    public void A_container_without_a_rectangle_says_so_and_applies_nothing()
    {
        using var host = ZarnHost.Start();
        using var log = Log.Capture();

        // A plain object has a Transform but no RectTransform. The log is captured beforehand so
        // that an error raised while adding the component is not missed.
        new GameObject("Plain").AddComponent<SafeAreaContainer>();
        host.Step(2);

        Assert.True(log.Contains(LogLevel.Error, "Cannot apply safe area - no RectTransform found on Plain"));
    }

    /// <summary>
    /// At 16:9 the component stays and the size is untouched. 2400 by 1080 is 1.25 times as wide as
    /// that, and 4.444 is 5 / 1.125, half of the correction; 1920 by 1200 is 0.9 times, and 5.556
    /// is 5 / 0.9, the whole of it. Portrait and 1280 by 1024 keep size 5, but the component still
    /// goes.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, false, 5f)]
    [InlineData(2340, 1080, true, 4.507f)]
    [InlineData(2400, 1080, true, 4.444f)]
    [InlineData(2160, 1080, true, 4.706f)]
    [InlineData(1080, 1920, true, 5f)]
    [InlineData(1920, 1200, true, 5.556f)]
    [InlineData(1440, 1080, true, 5.714f)]
    [InlineData(1280, 1024, true, 5f)]
    public void Smart_aspect_ratio_corrects_the_size_for_unusual_screens_once_and_goes(int width, int height, bool removed, float size)
    {
        using var host = ZarnHost.Start();
        host.Runtime.SetScreenSize(width, height);
        var go = new GameObject("Camera");
        go.SetActive(false);
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        var smart = go.AddComponent<SmartAspectRatio>();
        go.SetActive(true);
        // The component reads the camera once the object is active, and this frame also lets its
        // removal take effect before the check.
        host.Step(1);

        Assert.Equal(removed, smart.IsDestroyed);
        Assert.Equal(size, camera.OrthographicSize, 2);
    }
}
