/*
 * Checks that AudioToggle ties a UI Toggle to the audio state for each toggle type. Group types
 * show and change the mute of one stream group without storing it, Sounds silences and stores the
 * master volume, and types without a use here hide their row. NewToggle builds the row the way the
 * component needs it.
 */
using Engine;
using Engine.UI;
using Zarn.Audio;

namespace Zarn.Tests.Audio;

public sealed class AudioToggleTests
{
    [Theory]
    [InlineData(AudioToggle.Toggles.FX, StreamGroup.FX)]
    [InlineData(AudioToggle.Toggles.Music, StreamGroup.MUSIC)]
    [InlineData(AudioToggle.Toggles.Voice, StreamGroup.VOICE)]
    public void A_group_toggle_shows_the_mute_and_mutes_without_storing(AudioToggle.Toggles type, StreamGroup group)
    {
        using var audio = AudioHost.Start();
        // Muted before the toggle exists, so the toggle has to read the current state when it
        // wakes.
        AudioController.MuteStreams(group, true);
        var toggle = NewToggle(type);
        Assert.True(toggle.IsOn, "on means muted");

        toggle.IsOn = false;
        Assert.False(AudioController.GetGroup(group)!.IsMuted());
        // The key ends in the group name, for example zarngroupmutedFX; its absence shows that
        // nothing was stored.
        Assert.False(Prefs.HasKey("zarngroupmuted" + group));
    }

    [Fact]
    public void The_sounds_toggle_silences_the_listener_and_stores_it()
    {
        using var audio = AudioHost.Start();
        var toggle = NewToggle(AudioToggle.Toggles.Sounds);
        Assert.False(toggle.IsOn);

        toggle.IsOn = true;
        Assert.True(AudioControllerBase.IsMuted());
        // The fallback of 1 differs from the expected 0, so a value that was never stored fails
        // the check.
        Assert.Equal(0f, Prefs.GetFloat(AudioControllerBase.MainVolumeKey, 1f));
    }

    [Theory]
    [InlineData(AudioToggle.Toggles.MusicDeprecated)]
    [InlineData(AudioToggle.Toggles.Vibro)]
    public void Toggles_for_nothing_on_this_platform_hide(AudioToggle.Toggles type)
    {
        using var audio = AudioHost.Start();
        var toggle = NewToggle(type);
        Assert.False(toggle.GameObject.ActiveSelf);
    }

    private static Toggle NewToggle(AudioToggle.Toggles type)
    {
        var row = new GameObject("Toggle");
        // Kept inactive while it is put together, so that AudioToggle first becomes active with
        // its type set and the Toggle already beside it. Adding it to an active row could run its
        // start-up code with the default type.
        row.SetActive(false);
        var toggle = row.AddComponent<Toggle>();
        row.AddComponent<AudioToggle>().ToggleType = type;
        row.SetActive(true);
        return toggle;
    }
}
