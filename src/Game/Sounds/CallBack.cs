namespace Game.Sounds;

/// <summary>A game sound ended: completed or stopped.</summary>
public delegate void CallBack();
