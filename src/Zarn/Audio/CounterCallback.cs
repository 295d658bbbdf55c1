namespace Zarn.Audio;

/// <summary>Lets listeners outside the audio core count sounds they play themselves.</summary>
public delegate void CounterCallback(string? snd_name, ref int counter);
