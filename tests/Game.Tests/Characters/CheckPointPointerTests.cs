using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;

namespace Game.Tests.Characters;

public sealed class CheckPointPointerTests
{
    [Theory]
    [InlineData(0f, 10f, 180f)]
    [InlineData(10f, 0f, 90f)]
    [InlineData(0.05f, 0f, 0f)]
    public void The_pointer_turns_toward_the_target_as_seen_from_the_player(float x, float z, float degrees)
    {
        using var host = GameTestHost.Start(frameTime: 0.02f);
        var player = new GameObject("Player").Transform;
        var target = new GameObject("Target").Transform;
        target.Position = new Vector3(x, 0f, z);
        var canvas = Canvas.Create("Canvas");
        var image = RectTransform.Create("Pointer", canvas.Rect).GameObject.AddComponent<Image>();
        var pointer = new GameObject("Pointer").AddComponent<CheckPointPointer>();
        pointer.pointerImage = image;
        pointer.player = player;
        pointer.SetTarget(target);
        host.Step();

        var turned = QuaternionEx.AngleAxis(degrees, Vector3.UnitZ);
        Assert.True(QuaternionEx.Angle(turned, image.Transform.Rotation) < 0.1f, $"expected a turn of {degrees}°, got {QuaternionEx.ToEuler(image.Transform.Rotation)}");
    }
}
