namespace Engine;

/// <summary>The game's uniform random generator; seed it with <see cref="InitState"/> for repeatable runs.</summary>
public static class GameRandom
{
    private static readonly Lock s_lock = new();
    private static System.Random s_random = new();

    public static void InitState(int seed)
    {
        lock (s_lock)
            s_random = new System.Random(seed);
    }

    /// <summary>A value in 0..1, both ends included.</summary>
    public static float Value
    {
        get
        {
            lock (s_lock)
                return (float)(s_random.Next(0, 16777217) / 16777216.0);
        }
    }

    /// <summary>A float in min..max, both ends included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An int in min..max-1; min when max is not above min.</summary>
    public static int Range(int min, int max)
    {
        if (max <= min)
            return min;
        lock (s_lock)
            return s_random.Next(min, max);
    }
}
