using Engine;

namespace Game.Cameras;

/// <summary>The player's camera sensitivity, kept in the stored settings.</summary>
public static class GameBuffer
{
    public const string CameraSensitivityKey = "CameraSensitivity";

    public static event Action<float>? OnChangeCameraSensitivity;

    public static float CameraSensitivity
    {
        get => Prefs.GetFloat(CameraSensitivityKey, 1f);
        private set => Prefs.SetFloat(CameraSensitivityKey, value);
    }

    public static void ChangeCameraSensitivity(float value)
    {
        CameraSensitivity = value;
        OnChangeCameraSensitivity?.Invoke(value);
    }

    // Cameras of an earlier run never left: its objects were not destroyed.
    [RuntimeInitialize(RuntimeInitializeTiming.ResetState)]
    private static void ForgetListeners() => OnChangeCameraSensitivity = null;
}
