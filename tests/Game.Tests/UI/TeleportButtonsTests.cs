/*
 * Checks that each teleport button puts the character exactly on its own point, and that the first
 * press starts the appear sound. The rig supplies the sound and the injection; the character, the
 * teleport system and the two points are plain objects made here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Characters;
using Game.Sounds;
using Game.UI;
using Zarn;

namespace Game.Tests.UI;

public sealed class TeleportButtonsTests
{
    [Fact]
    public void Each_button_takes_the_character_to_its_point_with_the_appear_sound()
    {
        using var rig = new HudRig();
        var character = new GameObject("Character").Transform;
        var system = new GameObject("Teleports").AddComponent<CharacterTeleportSystem>();
        system.character = character;
        var parkour = new GameObject("Parkour Start").Transform;
        parkour.Position = new Vector3(0f, 12f, 40f);
        var home = new GameObject("Base").Transform;
        home.Position = new Vector3(0f, 0f, -4f);
        // The fields are filled before the component wakes, and the frame after it lets the
        // component start before a button is pressed.
        var buttons = rig.Create<TeleportButtons>(t =>
        {
            t.buttonParkour = RectTransform.Create("Parkour").GameObject.AddComponent<Button>();
            t.buttonBase = RectTransform.Create("Base").GameObject.AddComponent<Button>();
            t.teleportPointParkour = parkour;
            t.teleportPointBase = home;
            t.teleportSystem = system;
        });
        rig.Host.Step();

        buttons.buttonParkour!.Press();
        Assert.Equal(parkour.Position, character.Position);
        Assert.True(AudioController.IsSoundPlaying(FXSoundNames.Appear, StreamGroup.FX));

        // The character now stands at the parkour start, so reaching the base takes a real second
        // move.
        buttons.buttonBase!.Press();
        Assert.Equal(home.Position, character.Position);
    }
}
