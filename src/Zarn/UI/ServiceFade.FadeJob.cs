using Engine;
using Engine.UI;

namespace Zarn.UI;

public partial class ServiceFade
{
    /// <summary>Moves the cover's opacity to its target at constant speed on real time; then calls back once.</summary>
    public sealed class FadeJob : FadeRoutine
    {
        internal FadeJob(ServiceFade fade, CanvasGroup target, float alpha, float duration, Action? callback)
            : base(fade, callback)
        {
            this.target = target;
            this.alpha = Mathf.Clamp01(alpha);
            multiplier = MathF.Abs(this.alpha - target.Alpha) / duration;
        }

        /// <summary>Opacity per second.</summary>
        public float multiplier { get; }

        public float alpha { get; }

        public CanvasGroup target { get; }

        public override bool MoveNext()
        {
            if (multiplier > 0f && target.Alpha != alpha)
            {
                // The first step runs inside the call that started the fade: the opacity starts moving next frame.
                if (Started())
                    target.Alpha = Mathf.MoveTowards(target.Alpha, alpha, Time.UnscaledDeltaTime * multiplier);
                return true;
            }
            if (s_fadeJob == this)
                s_fadeJob = null;
            return Finish(alpha);
        }
    }
}
