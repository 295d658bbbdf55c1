namespace Engine;

/// <summary>Steps every active animator after Update and the routines, before LateUpdate, so LateUpdate sees the animated pose.</summary>
public sealed class AnimationModule : EngineModule
{
    private Animator[] _snapshot = new Animator[16];

    internal List<Animator> Animators { get; } = new();

    public static AnimationModule Current => Runtime.Current.GetModule<AnimationModule>();

    protected internal override void OnAfterUpdate()
    {
        // A state behaviour may switch objects on or off; step the animators that were active at the start.
        var count = Animators.Count;
        if (_snapshot.Length < count)
            _snapshot = new Animator[Math.Max(count, _snapshot.Length * 2)];
        Animators.CopyTo(_snapshot);
        var scaled = Time.DeltaTime;
        var unscaled = Time.UnscaledDeltaTime;
        for (var i = 0; i < count; i++)
        {
            var animator = _snapshot[i];
            _snapshot[i] = null!;
            if (!animator.Enabled || animator.IsDestroyed || !animator.GameObject.ActiveInHierarchy)
                continue;
            try
            {
                animator.Advance(animator.UpdateMode == AnimatorUpdateMode.UnscaledTime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Log.Exception(e, animator);
            }
        }
    }
}
