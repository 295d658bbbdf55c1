using Engine;
using Zarn.Scenes;

namespace Game.Sounds;

/// <summary>Scene music at full volume that keeps silent in the black-listed scenes.</summary>
public sealed class PlayMusic : SceneMusic
{
    public List<SceneLoader.Scenes> _sceneBlackList = new();

    protected override float TargetVolume => 1f;

    public override void Play(SceneLoader.Scenes from, SceneLoader.Scenes to)
    {
        Log.Info("Play");
        if (_sceneBlackList.Contains(to))
            return;
        base.Play(from, to);
    }
}
