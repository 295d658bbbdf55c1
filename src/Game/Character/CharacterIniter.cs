using Engine;
using Game.Cameras;
using Game.InputSystems;

namespace Game.Characters;

/// <summary>Gives the character its input and puts the camera behind it when the level begins.</summary>
public sealed class CharacterIniter : Behaviour
{
    public Character? _character;
    public FollowCameraBase? _followCamera;
    public InputSystemManager? _inputSystemManager;

    protected override void Awake()
    {
        if (_character is not null && _inputSystemManager is not null)
            _character.Initialize(_inputSystemManager.GetControlInputSystem());
        _followCamera?.ResetCamera();
    }
}
