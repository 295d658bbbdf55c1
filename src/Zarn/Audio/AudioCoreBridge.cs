namespace Zarn.Audio;

/// <summary>For the developer menu's time-scale helper: makes every group's sounds follow the game's time scale, or stop following it.</summary>
public static class AudioCoreBridge
{
    public static void ChangeHandleTimeScaleForAudio(bool handle)
    {
        foreach (var group in AudioControllerBase.GetGroups())
            group.HandleTimeScale = handle;
    }
}
